using System.Numerics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;

namespace Ashvane;

public sealed partial class RyvoGameplay
{
    const float ResumeSpeed = 60f;
    const float SwapJumpDistance = 10f;

    public static bool IsSpecialCar(CarId id) => id >= CarId.Bigfoot_1 && id <= CarId.Bigfoot_5;

    /// <summary>Back from the garage: the player's own car, active.</summary>
    public void ReactivatePlayer()
    {
        specialCarInUse = CarId.None;
        SetPlayerActive(true);
    }

    /// <summary>Makes a copy of the chosen car's template the player car.</summary>
    public void CreatePlayerCarByRef(GameObject template)
    {
        carSelectedRef = template;
        ChangePlayerCar(CopyUnderLevel(template), Vector3.Zero);
    }

    public void CreatePlayerCar(int index)
    {
        if ((uint)index < (uint)carsList.Count) CreatePlayerCarByRef(carsList[index]);
    }

    GameObject CopyUnderLevel(GameObject template)
    {
        LevelRoot? level = LevelRoot.Instance;
        GameObject copy = Instantiate(template, level == null ? null : level.Root);
        copy.tag = GameObject.Untagged;
        isPlayerSpecialCar = IsSpecialCar(KindOf(copy));
        return copy;
    }

    static CarId KindOf(GameObject car)
    {
        PlayerKinematics? kinematics = car.GetComponent<PlayerKinematics>();
        return kinematics == null ? CarId.None : kinematics.carId;
    }

    /// <summary>
    /// A position other than zero asks to become the special vehicle the car's transform truck carries, there;
    /// zero asks to return to the player's own car. Anything else (special already, or not special) does nothing.
    /// </summary>
    public void OnChangeCarEvent(Vector3 fakeCarPosition)
    {
        PlayerKinematics? car = PlayerKinematics;
        int into = car == null ? -1 : car.TransformInto;
        OnChangeCarEvent(fakeCarPosition, into < 0 ? TruckBehaviour.TrasformType.Bigfoot_1 : (TruckBehaviour.TrasformType)into);
    }

    void OnChangeCarEvent(Vector3 fakeCarPosition, TruckBehaviour.TrasformType type)
    {
        bool becomeSpecial = fakeCarPosition != Vector3.Zero;
        if (becomeSpecial == isPlayerSpecialCar) return;
        isPlayerSpecialCar = becomeSpecial;

        GameObject? template;
        if (!becomeSpecial)
        {
            if (IsSpecialCar(specialCarInUse)) ResumePoliceAndTraffic();
            RyvoInterfaceSounds? menus = InterfaceSounds;
            if (resumeEndTimeSound && menus != null) menus.PauseEndingTimeSound(false);
            resumeEndTimeSound = false;
            if (ingamePage != null) ingamePage.ActivateSpecialPowerText(false, type);
            specialCarInUse = CarId.None;
            isMagnetActive = false;
            template = carSelectedRef != null ? carSelectedRef : defaultCar;
        }
        else
        {
            HoldPoliceAndTraffic();
            RyvoInterfaceSounds? menus = InterfaceSounds;
            if (menus != null) menus.PauseEndingTimeSound(true);
            resumeEndTimeSound = true;
            if (ingamePage != null) ingamePage.ActivateSpecialPowerText(true, type);
            specialCarInUse = CarId.Bigfoot_1 + (int)type;
            RyvoSounds.Say(RyvoSounds.Speech.Bigfoot);
            int index = (int)type + 1;
            template = index < carsList.Count ? carsList[index] : null;
        }
        if (template == null) return;

        LevelRoot? level = LevelRoot.Instance;
        GameObject copy = Instantiate(template, level == null ? null : level.Root);
        copy.tag = GameObject.Untagged;
        ChangePlayerCar(copy, fakeCarPosition);
        if (becomeSpecial && player != null) player.CompleteJump(SwapJumpDistance);
    }

    /// <summary>Replaces the player car with <paramref name="newCar"/>, carrying over its lane, distance, speed and state.</summary>
    public void ChangePlayerCar(GameObject newCar, Vector3 fakeCarPosition)
    {
        PlayerKinematics? old = PlayerKinematics;
        CarState state = CarState.Of(old);
        if (old != null) TakeOutOfPlay(old.gameObject);
        bool special = PutIntoPlay(newCar);
        Place(newCar, state, fakeCarPosition);
        if (old != null) Retire(old.gameObject);
        AnnounceNewCar(newCar, special);
        if (player != null) Restore(player, state, special, fakeCarPosition);
    }

    /// <summary>The old car leaves at once, so nothing finds two cars tagged as the player.</summary>
    static void TakeOutOfPlay(GameObject car)
    {
        car.SetActive(false);
        car.tag = GameObject.Untagged;
    }

    /// <summary>Makes <paramref name="car"/> the player's; true when it is a special vehicle.</summary>
    bool PutIntoPlay(GameObject car)
    {
        car.tag = GameNames.PlayerTag;
        car.name = GameNames.PlayerName;
        car.SetActive(true);
        player = car.GetComponent<PlayerKinematics>();
        return IsSpecialCar(KindOf(car));
    }

    /// <summary>
    /// A special vehicle appears where its display copy rode on the truck and keeps the car's motion, its time
    /// starting; any other car takes the old one's place and, on a run page with the car still driving, drives on at
    /// the resume speed.
    /// </summary>
    void Place(GameObject car, in CarState state, Vector3 fakeCarPosition)
    {
        Vector3 startVelocity;
        if (fakeCarPosition != Vector3.Zero)
        {
            car.transform.position = fakeCarPosition;
            UnlockingManager.SpecialCarData? record = UnlockingManager.Instance.GetSpecialCarData(KindOf(car));
            int vehicleLevel = record == null ? 0 : record.level;
            carChangedTimer = specialCarTime + specialCarDeltaTime * vehicleLevel + (startWithSpecialCar ? specialCarBoostTime : 0f);
            startVelocity = state.velocity;
        }
        else
        {
            car.transform.position = state.position;
            bool resumes = !state.dead && !state.stopping && IsRunPageInFront;
            startVelocity = resumes ? new Vector3(0f, 0f, ResumeSpeed) : Vector3.Zero;
        }
        if (player != null) player.Reset(state.speed, startVelocity, state.startDistance, state.lane);
    }

    /// <summary>The old car's pooled effects go back to the pool before it is destroyed with it.</summary>
    static void Retire(GameObject car)
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null) pool.ReclaimEffects(car);
        Destroy(car);
    }

    /// <summary>The track takes the new car, and the level and the pages hear of the change.</summary>
    void AnnounceNewCar(GameObject car, bool special)
    {
        LevelRoot? level = LevelRoot.Instance;
        if (special && level != null) level.Root.BroadcastMessage(Messages.OnPausePlayerEngine, SendMessageOptions.RequireReceiver);
        GameObject? trackObject = GameObject.Find("Track");
        IRunTrack? track = trackObject == null ? null : trackObject.GetComponent<IRunTrack>();
        if (track is not null) track.TakeController(car, IsIngamePageInFront);
        // Without a track nobody else tells the car it runs, so its inputs would stay locked.
        else if (IsIngamePageInFront) car.SendMessage(Messages.OnStartRunning, SendMessageOptions.DontRequireReceiver);
        if (level != null) level.Root.BroadcastMessage(Messages.OnChangePlayerCar, SendMessageOptions.RequireReceiver);
        GUIRoot? ui = GUIRoot.Instance;
        if (ui != null) ui.OnChangePlayerCar();
    }

    /// <summary>
    /// During the race the new car takes over the effects, the shield and the nitro; outside it, the dead or stopping
    /// state, so a swap never revives a finished car.
    /// </summary>
    void Restore(PlayerKinematics car, in CarState state, bool special, Vector3 fakeCarPosition)
    {
        if (gameplaystarted)
        {
            PlayerFx? fx = car.PKPlayerFx;
            if (fx != null)
            {
                fx.OnChangePlayerEffect();
                if (isMagnetActive) fx.ActivateMagnetFx(true);
            }
            if (state.shield) car.OnShieldActive(true);
            car.StatInNitro = state.nitro;
            return;
        }
        car.PlayerIsDead = state.dead;
        if (state.stopping)
        {
            car.PlayerOldSpeed = state.velocity.Z;
            car.PlayerIsStopping = true;
        }
        if (!special && gameplayTime <= 0f && fakeCarPosition == Vector3.Zero && IsIngamePageInFront) car.ResumeInStoppingState();
    }

    static bool IsIngamePageInFront => UIManager.IsActivePage(GUIConst.INGAME_PAGE);

    static bool IsRunPageInFront => UIManager.IsActivePage(GUIConst.INGAME_PAGE) || UIManager.IsActivePage(GUIConst.REWARD_PAGE);

    /// <summary>The special vehicle's time is up: back to the player's own car, protected from traffic for a moment.</summary>
    public void BackToDefaultCar()
    {
        StopBlinkSound();
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null) sounds.PlayGeneralGameSound(RyvoSounds.GeneralGameSounds.BackToCar);
        bool wasSpecial = isPlayerSpecialCar;
        carChangedTimer = -1f;
        OnChangeCarEvent(Vector3.Zero);
        PlayerKinematics? car = PlayerKinematics;
        if (car == null) return;
        if (gameplayTime > 0f)
        {
            car.OnCollisionProtectionActivation(true);
            return;
        }
        if (!wasSpecial) return;
        PlayerFx? fx = car.PKPlayerFx;
        if (fx != null) fx.OnChangePlayerEffect();
        Vector3 p = car.transform.position;
        car.transform.position = new Vector3(p.X, 0f, p.Z);
    }

    Vector3 StartSpecialCarPlace()
    {
        PlayerKinematics? car = PlayerKinematics;
        Vector3 p = car == null ? Vector3.Zero : car.transform.position;
        return p == Vector3.Zero ? new Vector3(0f, 0f, 0.01f) : p;
    }

    public string GetCarLocalizedStr(CarId id) =>
        IsSpecialCar(id) ? Localized("bigfoot_" + (id - CarId.Bigfoot_1 + 1)) : string.Empty;

    public string GetCarLocalizedLongDescrStr(CarId id) => IsSpecialCar(id) ? Localized("txt_truck_popup_description") : string.Empty;

    public string GetCarLocalizedDescrStr(TruckBehaviour.TrasformType type) =>
        type >= TruckBehaviour.TrasformType.Bigfoot_1 && type <= TruckBehaviour.TrasformType.Bigfoot_5
            ? Localized("txt_truck_popup_description")
            : string.Empty;

    static string Localized(string key)
    {
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        return data == null ? key : data.GetLocaleString(key);
    }

    /// <summary>The slipstream effect template of <paramref name="type"/> (1…6), or null.</summary>
    public GameObject? SlipstreamFxTemplate(int type) => type switch
    {
        1 => slipstreamFX_1,
        2 => slipstreamFX_2,
        3 => slipstreamFX_3,
        4 => slipstreamFX_4,
        5 => slipstreamFX_5,
        6 => slipstreamFX_6,
        _ => null,
    };
}
