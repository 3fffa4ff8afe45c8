using Wildscope.Engine.Core;

namespace Wildscope.Engine.Rendering;

/// <summary>
/// Draws something with materials while enabled, on its object's layer. <see cref="Material"/> gives this renderer its
/// own copy on first use (so a colour change touches nobody else); <see cref="SharedMaterial"/> does not copy.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _materials = [];
    private bool _ownsMaterials;

    internal int RegistryIndex = -1;

    /// <summary>Static scenery may be merged into chunk meshes by <see cref="StaticBatching"/>.</summary>
    public bool IsStatic { get; set; }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            _materials = value == null ? [] : [value];
            _ownsMaterials = false;
        }
    }

    public Material[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value;
            _ownsMaterials = false;
        }
    }

    public Material Material
    {
        get
        {
            MakeOwn();
            if (_materials.Length == 0) _materials = [new Material(Shader.Lit)];
            return _materials[0];
        }
        set
        {
            _materials = [value];
            _ownsMaterials = true;
        }
    }

    public Material[] Materials
    {
        get
        {
            MakeOwn();
            return _materials;
        }
    }

    private void MakeOwn()
    {
        if (_ownsMaterials) return;
        var copy = new Material[_materials.Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = new Material(_materials[i]);
        _materials = copy;
        _ownsMaterials = true;
    }

    /// <summary>The world box of what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    protected internal override void OnCloned(CloneMap map)
    {
        RegistryIndex = -1;
        // A copy shares materials until it asks for its own, like the original did before it copied.
        _ownsMaterials = false;
    }

    protected override void OnEnable()
    {
        if (RegistryIndex >= 0) return;
        RegistryIndex = RenderRegistry.Renderers.Count;
        RenderRegistry.Renderers.Add(this);
    }

    protected override void OnDisable()
    {
        if (RegistryIndex < 0) return;
        var list = RenderRegistry.Renderers;
        var last = list[^1];
        list[RegistryIndex] = last;
        last.RegistryIndex = RegistryIndex;
        list.RemoveAt(list.Count - 1);
        RegistryIndex = -1;
    }
}
