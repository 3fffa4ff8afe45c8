using QvFramework;

namespace Wildscope.Game.Data;

/// <summary>Owns the store's catalogue; the first use builds it.</summary>
public sealed class StoreModelProxy : Singleton<StoreModelProxy>
{
    public StoreModel StoreModel { get; } = new();

    public void Init() { }
}
