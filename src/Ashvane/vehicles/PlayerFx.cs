using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The car's attached effects: nitro blast and flames, the truck-nitro stream, the draft streaks, the landing dust,
/// the shield bubble and its shards, the magnet field, the dirt dust and its loop sound, the warning blink of a
/// special vehicle about to expire and the night's tunnel lights. Each effect is made once per car and only shown,
/// played and stopped afterwards.
/// </summary>
public sealed class PlayerFx : Behaviour, ITemplateCheck
{
    static readonly Vector3 ShieldOffset = new(0f, 0.1f, 0f);
    static readonly Vector3 CrackOffset = new(0f, 0.2f, 2f);

    /// <summary>The effect templates; the car's builder sets them.</summary>
    public GameObject? NitroExplosionRef, FrontNitroBoostRef, FrontDraftRef, SlipStreamRef, LandExplosionRef;
    public GameObject? BrokenShieldRef, MagnetFxRef, DirtDustRef, ShieldBubbleRef;

    /// <summary>Where the effects attach, and the shield's holder and the ground shadow; the car's builder sets them.</summary>
    public Transform? nitroExplosionSlot, frontNitroSlot, frontDraftSlot, slipStreamSlot, shieldSlot, bodySlot;
    public GameObject? ShieldObj, shadow;
    public GameObject[] blinkingParts = Array.Empty<GameObject>();
    /// <summary>The body's lean into lane changes; on only while the car drives.</summary>
    public PlayerCarRotation? playerCarRotation;

    public PlayerKinematics? kinematics;
    public bool trailsActive, lightsActive;
    public ParticleSystem? nitroExplosion, frontNitroBoost, frontDraft, slipStream, landExplosion, dirtDust;
    public GameObject? brokenShield, magnetFx;
    public AudioSource? dirtLoopSound;
    public readonly List<GameObject> tunnelLights = new();
    public bool blinkingActive, activeDirtSound;

    MeshRenderer[] blinkingRenderers = Array.Empty<MeshRenderer>();
    ParticleSystem? brokenShieldParticles, magnetParticles;

    public bool DraftFxActive => IsShown(frontDraft);
    public bool NitroFxActive => IsShown(frontNitroBoost);
    public bool SlipstreamFxActive => IsShown(slipStream);
    public bool DirtDustActive => dirtDust != null && dirtDust.isEmitting;

    protected override void Awake()
    {
        kinematics = GetComponent<PlayerKinematics>();
        // The run controller switches the car's boosts by message; the handlers are looked up as the car is built.
        gameObject.PrepareMessage<bool>(Messages.OnNitroActive);
        gameObject.PrepareMessage<bool>(Messages.OnSlipstreamActive);
        CollectBlinkingParts();
        if (ShieldObj != null && ShieldBubbleRef != null) Attach(ShieldBubbleRef, ShieldObj.transform);
        nitroExplosion = AttachParticles(NitroExplosionRef, nitroExplosionSlot);
        frontNitroBoost = AttachParticles(FrontNitroBoostRef, frontNitroSlot);
        frontDraft = AttachParticles(FrontDraftRef, frontDraftSlot);
        slipStream = AttachParticles(SlipStreamRef, slipStreamSlot);
        landExplosion = AttachParticles(LandExplosionRef, bodySlot);
        dirtDust = AttachParticles(DirtDustRef, slipStreamSlot);
        brokenShield = AttachObject(BrokenShieldRef, shieldSlot);
        magnetFx = AttachObject(MagnetFxRef, shieldSlot);
        if (brokenShield != null && BrokenShieldRef != null)
        {
            brokenShield.transform.localScale = BrokenShieldRef.transform.localScale;
            brokenShieldParticles = brokenShield.GetComponent<ParticleSystem>();
            if (brokenShieldParticles != null) brokenShieldParticles.Prepare();
        }
        if (magnetFx != null && MagnetFxRef != null)
        {
            magnetFx.transform.localScale = MagnetFxRef.transform.localScale;
            magnetParticles = magnetFx.GetComponent<ParticleSystem>();
            if (magnetParticles != null) magnetParticles.Prepare();
        }
        dirtLoopSound = MakeDirtSound();
    }

    /// <summary>The body and wheels blink: every direct child with a mesh except the ground shadow.</summary>
    void CollectBlinkingParts()
    {
        if (blinkingParts.Length == 0)
        {
            var parts = new List<GameObject>();
            foreach (Transform child in transform)
            {
                if (child.GetComponent<MeshRenderer>() != null && child.GetComponent<BlobShadow>() == null) parts.Add(child.gameObject);
            }
            blinkingParts = parts.ToArray();
        }
        var renderers = new List<MeshRenderer>();
        foreach (GameObject part in blinkingParts) renderers.AddRange(part.GetComponentsInChildren<MeshRenderer>(true));
        blinkingRenderers = renderers.ToArray();
    }

    static ParticleSystem? AttachParticles(GameObject? template, Transform? slot)
    {
        GameObject? go = AttachObject(template, slot);
        ParticleSystem? particles = go == null ? null : go.GetComponent<ParticleSystem>();
        // A copy of a hidden template has not woken yet: its particles are set up now, while the car is built, so its
        // first show in a race (the first nitro, the first draft) makes nothing mid-race.
        if (particles != null) particles.Prepare();
        return particles;
    }

    static GameObject? AttachObject(GameObject? template, Transform? slot) =>
        template == null || slot == null ? null : Attach(template, slot);

    /// <summary>
    /// Reuses the copy the slot already holds (a car copied from a live one brings its effects along); otherwise
    /// places a new one at the slot's origin. Slots hold several effects, so the copy is found by its name.
    /// </summary>
    static GameObject Attach(GameObject template, Transform slot)
    {
        foreach (Transform child in slot)
        {
            if (child.name == template.name) return child.gameObject;
        }
        GameObject copy = EngineObject.Instantiate(template, Vector3.Zero, slot.rotation);
        copy.transform.SetParent(slot, false);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localScale = template.transform.localScale;
        copy.transform.localRotation = template.transform.localRotation;
        copy.name = template.name;
        return copy;
    }

    AudioSource MakeDirtSound()
    {
        var go = new GameObject("DirtLoopSound");
        go.transform.SetParent(transform, false);
        AudioSource s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.loop = true;
        s.clip = SoundLibrary.Shared.Get(SoundNames.DirtLoop);
        s.rolloffMode = AudioRolloffMode.Linear;
        s.minDistance = 5f;
        s.maxDistance = 60f;
        return s;
    }

    protected override void Start()
    {
        StopDirtSound();
        activeDirtSound = false;
        OnNitroActive(false);
        ActivateNitroFx(false);
        ActivateDraftFx(false);
        OnSlipstreamActive(false);
        ActivateSlipstreamFx(false);
        ActivateMagnetFx(false);
        ActivateDirtDust(false);
        if (ShieldObj != null) ShieldObj.SetActive(false);
        if (brokenShield != null) brokenShield.SetActive(false);
        if (playerCarRotation != null) playerCarRotation.enabled = OnDrivingPage();

        foreach (Transform child in transform)
        {
            if (child.CompareTag(GameNames.TunnelLightsTag)) tunnelLights.Add(child.gameObject);
        }
        OnActivateLights(false);
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        bool special = kinematics != null && RyvoGameplay.IsSpecialCar(kinematics.carId);
        if (gameplay != null && gameplay.CurrentEnvironment == RyvoEnvironment.Environments.CityNight && OnDrivingPage() && !special)
            OnActivateLights(true);
    }

    static bool OnDrivingPage() => UIManager.IsActivePage(GUIConst.INAPP_PAGE) || UIManager.IsActivePage(GUIConst.INGAME_PAGE);

    protected override void Update()
    {
        if (lightsActive && tunnelLights.Count > 0 && !tunnelLights[0].activeInHierarchy) OnActivateLights(true);
        if (kinematics == null || dirtLoopSound == null) return;
        bool onDirt = kinematics.IsOnDirt;
        if (onDirt && !dirtLoopSound.isPlaying) PlayDirtSound();
        else if (!onDirt && dirtLoopSound.isPlaying) StopDirtSound();
    }

    void OnStartGame()
    {
        if (shadow != null) shadow.SetActive(true);
        if (playerCarRotation != null) playerCarRotation.enabled = false;
    }

    void PlayerIsDead() { }

    public void ActivateNitroFx(bool on) => Show(frontNitroBoost, on);

    public void ActivateSlipstreamFx(bool on) => Show(slipStream, on);

    public void ActivateDraftFx(bool on) => Show(frontDraft, on);

    /// <summary>The nitro blast and exhaust flames, from the message the run controller sends the car.</summary>
    void OnNitroActive(bool on) => Run(nitroExplosion, on);

    /// <summary>The truck ramp's nitro stream.</summary>
    void OnSlipstreamActive(bool on) => Run(slipStream, on);

    /// <summary>The blast that hides a car swap: its bursts play, its exhaust flames only while nitro runs.</summary>
    public void OnChangePlayerEffect()
    {
        if (nitroExplosion == null) return;
        Run(nitroExplosion, true);
        if (kinematics == null || !kinematics.NitroOn) nitroExplosion.Stop(true, false);
    }

    public void OnPlayerLand()
    {
        ActivateAsphaltCrackFx();
        Run(landExplosion, true);
    }

    public void ActivateAsphaltCrackFx()
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null) pool.RequestEffect(RyvoObjectsPool.ObjectType.AsphaltCrack, transform, CrackOffset);
    }

    /// <summary>Off shows the bubble bursting; special vehicles have no bubble, so theirs stays hidden.</summary>
    public void ActivateShieldFx(bool on)
    {
        if (ShieldObj != null) ShieldObj.SetActive(on);
        if (brokenShield == null) return;
        GameObject broken = brokenShield;
        broken.transform.localPosition = ShieldOffset;
        broken.SetActive(!on);
        bool special = kinematics != null && RyvoGameplay.IsSpecialCar(kinematics.carId);
        broken.transform.localScale = special ? Vector3.Zero : Vector3.One;
        if (brokenShieldParticles == null) return;
        if (on) brokenShieldParticles.Stop(true, true);
        else brokenShieldParticles.Play(true);
    }

    public bool BrokenShieldShown => brokenShield != null && brokenShield.activeSelf && brokenShieldParticles != null && brokenShieldParticles.isPlaying;

    public void ActivateMagnetFx(bool on)
    {
        if (magnetFx == null) return;
        magnetFx.transform.localPosition = ShieldOffset;
        magnetFx.SetActive(on);
        if (magnetParticles == null) return;
        if (on) magnetParticles.Play(true);
        else magnetParticles.Stop(true, true);
    }

    public bool MagnetFxActive => magnetFx != null && magnetFx.activeSelf;

    /// <summary>False toggles the warning blink; true ends it with the car shown.</summary>
    public void ActivateBlink(bool reset)
    {
        blinkingActive = !reset && !blinkingActive;
        foreach (MeshRenderer r in blinkingRenderers) r.enabled = !blinkingActive;
    }

    /// <summary>The dirt loop starts from the top or stops; the dust rises with it.</summary>
    public void ActivateDirtDust(bool on)
    {
        activeDirtSound = on;
        if (on) PlayDirtSound();
        else StopDirtSound();
    }

    public void OnActivateLights(bool on)
    {
        lightsActive = on;
        foreach (GameObject light in tunnelLights) light.SetActive(on);
    }

    void PlayDirtSound()
    {
        RyvoSoundsManager? manager = RyvoSoundsManager.Instance;
        if (manager != null) manager.PlaySource(dirtLoopSound, false);
        else if (dirtLoopSound != null) dirtLoopSound.Play();
        if (dirtDust != null && !dirtDust.isEmitting) dirtDust.Play(true);
    }

    void StopDirtSound()
    {
        RyvoSoundsManager? manager = RyvoSoundsManager.Instance;
        if (manager != null) manager.StopSource(dirtLoopSound);
        else if (dirtLoopSound != null) dirtLoopSound.Stop();
        if (dirtDust != null) dirtDust.Stop(true, false);
    }

    static bool IsShown(ParticleSystem? fx) => fx != null && fx.gameObject.activeSelf;

    /// <summary>Shows a looping effect and keeps it running, or hides it with its particles.</summary>
    static void Show(ParticleSystem? fx, bool on)
    {
        if (fx == null) return;
        ParticleSystem p = fx;
        if (on == p.gameObject.activeSelf && on == p.isPlaying) return;
        p.gameObject.SetActive(on);
        if (on) p.Play(true);
        else p.Stop(true, true);
    }

    /// <summary>Activates and plays an effect from its start, or stops and hides it with its particles.</summary>
    static void Run(ParticleSystem? fx, bool on)
    {
        if (fx == null) return;
        ParticleSystem p = fx;
        p.gameObject.SetActive(on);
        if (on) p.Play(true);
        else p.Stop(true, true);
    }

    /// <summary>The car's builder hands every effect its template and its slot; a missing one would never show.</summary>
    public void Check(List<string> problems)
    {
        (string name, EngineObject? reference)[] handed =
        {
            ("NitroExplosionRef", NitroExplosionRef), ("FrontNitroBoostRef", FrontNitroBoostRef), ("FrontDraftRef", FrontDraftRef),
            ("SlipStreamRef", SlipStreamRef), ("LandExplosionRef", LandExplosionRef), ("BrokenShieldRef", BrokenShieldRef),
            ("MagnetFxRef", MagnetFxRef), ("DirtDustRef", DirtDustRef), ("ShieldBubbleRef", ShieldBubbleRef),
            ("nitroExplosionSlot", nitroExplosionSlot), ("frontNitroSlot", frontNitroSlot), ("frontDraftSlot", frontDraftSlot),
            ("slipStreamSlot", slipStreamSlot), ("shieldSlot", shieldSlot), ("bodySlot", bodySlot), ("ShieldObj", ShieldObj), ("shadow", shadow),
        };
        foreach ((string name, EngineObject? reference) in handed)
            if (reference == null) problems.Add($"was not handed its {name}");
    }
}
