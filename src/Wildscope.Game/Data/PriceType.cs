namespace Wildscope.Game.Data;

/// <summary>How a store product is paid for.</summary>
public enum PriceType
{
    Gold = 1,
}
