namespace Wildscope.Game.Data;

/// <summary>The animal kinds. The number is the animal table's row; the name is the kind's resource, icon and wave text.</summary>
public enum AnimalName
{
    Bear, Bull, Cheeteh, Elk, Fox, Gazelle, Goat, Hyenas, Ibex, Leopard, Lion, Lioness, Moose, Rhino,
    SikaDeer, SnowLeopard, Warthog, WildBoar, WildDonkey, Wildebeest, Wolf, Zebra, Tiger, WhiteTiger, WhiteHyenas,
    Dog, Cattle, Bestial, Hare, Hart, Eagle, BrownBear, Crocodile, Dromader, Elephant, Giraffe, Hippo,
    Anky, Brach, Comp, Dilo, Dime, Ovi, Para, Ptera, Rap, Rex, Spino, Steg, Tric, Vulture, FlyBiology,
    Random, None,
}
