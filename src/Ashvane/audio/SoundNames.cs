namespace Ashvane;

/// <summary>
/// Names of every clip in the <see cref="SoundLibrary"/>, grouped by the component that owns the clip. A name
/// ending in a group (hits, explosions, nitro pickups, speech) holds numbered variants: read it with
/// <see cref="SoundLibrary.Group"/>.
/// </summary>
public static class SoundNames
{
    // Music: one theme per map and one for the menus (RyvoSounds.ingameMusic via each map, RyvoInterfaceSounds.offgameMusic).
    public const string MusicBeach = "music/beach";
    public const string MusicNight = "music/night";
    public const string MusicWinter = "music/winter";
    public const string MusicDesert = "music/desert";
    public const string MusicOffgame = "music/offgame";

    static readonly string[] mapMusic = { MusicBeach, MusicNight, MusicWinter, MusicDesert };

    // RyvoSounds: in-game sounds.
    public const string MetersOk = "ingame/metersOk";
    public const string BonusNitro = "ingame/bonusNitro";   // group of 3: first, second and third nitro
    public const string BonusMoney = "ingame/bonusMoney";
    public const string BonusBigMoney = "ingame/bonusBigMoney";
    public const string BonusMagnet = "ingame/bonusMagnet";
    public const string BonusShield = "ingame/bonusShield";
    public const string Ramp = "ingame/ramp";
    public const string Landing = "ingame/landing";
    public const string BackToCar = "ingame/backToCar";
    public const string WoodHit = "ingame/woodHit";
    public const string MissionCompleted = "ingame/missionCompleted";

    // RyvoInterfaceSounds: menus.
    public const string Click = "interface/click";
    public const string Ready = "interface/ready";
    public const string Go = "interface/go";
    public const string Buy = "interface/buy";
    public const string PadlockOpen = "interface/padlockOpen";
    public const string EndingTime = "interface/endingTime";

    // RyvoEffectsSounds.
    public const string Explosions = "effects/explosions";  // group of 3 variants

    // Clips on car, police and loader templates.
    public const string Engine = "vehicle/engine";
    public const string MonsterEngine = "vehicle/monsterEngine";
    public const string Hits = "vehicle/hits";              // group of 3 metal crunches
    public const string MonsterHits = "vehicle/monsterHits"; // group of 3, deeper
    public const string NitroStart = "vehicle/nitroStart";
    public const string DraftStart = "vehicle/draftStart";
    public const string DirtLoop = "vehicle/dirtLoop";
    public const string BlinkCar = "vehicle/blinkCar";
    public const string PoliceSiren = "vehicle/policeSiren";
    public const string LoaderJingle = "interface/loaderJingle";

    /// <summary>The announcer's categories, named as the in-game sound manager's speech types.</summary>
    public static readonly string[] SpeechCategories =
        { "Initial", "Bigfoot", "Nitro", "Checkpoint", "TruckNitro", "Collision", "TimeEnd", "Hurry", "PoliceEnter" };

    /// <summary>The run music of a map, by map index (Beach 0, Night 1, Winter 2, Desert 3), for its environment to hand over.</summary>
    public static string MapMusic(int mapIndex) => mapMusic[mapIndex];

    /// <summary>The group holding one speech category's lines.</summary>
    public static string Speech(string category) => "speech/" + category;

    /// <summary>Name of variant <paramref name="index"/> inside a group.</summary>
    public static string Variant(string group, int index) => group + "/" + index;
}
