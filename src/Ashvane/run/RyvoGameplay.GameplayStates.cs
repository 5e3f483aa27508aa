namespace Ashvane;

public partial class RyvoGameplay
{
    /// <summary>The run's states, driven by the pages: Offgame → Racing → Start → ReadyToRace → Racing, Racing ↔ Paused.</summary>
    public enum GameplayStates { Start = 0, Paused = 1, Racing = 2, GameOver = 3, ReadyToRace = 4, Offgame = 5 }
}
