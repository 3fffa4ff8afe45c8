namespace Wildscope.Game.Data;

/// <summary>The slot machine's model object; its counts live on <see cref="SlotModelProxy"/>.</summary>
public sealed class SlotModel;
