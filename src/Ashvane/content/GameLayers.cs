using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>The layers the game's objects and ray casts use, named once at start-up.</summary>
public static class GameLayers
{
    public const int Blocks = 8;
    public const int Bonus = 9;
    public const int Player = 10;

    public static void Register()
    {
        LayerMask.SetLayerName(Blocks, "Blocks");
        LayerMask.SetLayerName(Bonus, "Bonus");
        LayerMask.SetLayerName(Player, "Player");
    }
}
