namespace Wildscope.Game.App.DevTools;

/// <summary>The animals the hunt test settings offer per wave slot; <see cref="Random"/> draws one, <see cref="None"/> leaves the slot empty.</summary>
public enum TestAnimalName
{
    Bear = 0, Bull, Cheeteh, Elk, Fox, Gazelle, Goat, Hyenas, Ibex, Leopard, Lion, Lioness, Moose, Rhino, SikaDeer,
    SnowLeopard, Warthog, WildBoar, WildDonkey, Wildebeest, Wolf, Zebra, Tiger, WhiteTiger, WhiteHyenas, Dog, Cattle,
    Bestial, Hare, Hart, Eagle, BrownBear, Crocodile, Dromader, Elephant, Giraffe, Hippo, Vulture, FlyBiology,
    StaticTarget = 39, Random = 40, None = 41,
}
