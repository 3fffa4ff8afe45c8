/*
 * Journals creation, enabling, start, disabling and destruction as "name.hook" lines, but only
 * counts Update and FixedUpdate, so frame calls do not flood the list.
 */
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Tests;

/// <summary>A behaviour that writes its life-cycle calls into a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal = null!;
    public Action<Probe>? OnAwake, OnUpdate;
    public int Updates, FixedUpdates;

    /// <summary>
    /// With no journal assigned, notes are dropped and the counters and callbacks still work.
    /// </summary>
    private void Note(string hook) => Journal?.Add($"{GameObject.Name}.{hook}");

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { Updates++; OnUpdate?.Invoke(this); }
    protected override void FixedUpdate() => FixedUpdates++;
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
