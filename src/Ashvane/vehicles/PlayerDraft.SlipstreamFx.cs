using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The slipstream effect behind the car, which grows with the combo: each link shows the next level's effect types,
/// scaled up. The six instances are made on the first link and only shown, scaled and reset afterwards.
/// </summary>
public sealed partial class PlayerDraft
{
    const int FxTypes = 6;
    const string TwinRibbonsName = "Fx_Slipstream1";

    /// <summary>Effect types 1, 2, 3 and 5 sit on the rear anchor; 4 and 6 on the roof.</summary>
    public Transform? slipStreamPos_1, slipStreamPos_2;

    /// <summary>How far apart the twin ribbons run, by map (element 0 is the one read).</summary>
    public float[] horizontalOffsetCB = { 0.65f, 0.65f, 0.65f, 0.65f, 0.65f };
    public float[] horizontalOffsetCN = { 0.65f, 0.65f, 0.65f, 0.65f, 0.65f };
    public float[] horizontalOffsetCW = { 0.65f, 0.65f, 0.65f, 0.65f, 0.65f };
    public float[] horizontalOffsetCD = { 0.65f, 0.65f, 0.65f, 0.65f, 0.65f };

    /// <summary>Each level's effects as (type, strength); the last row serves every level above it.</summary>
    static readonly (int Type, int Strength)[][] Levels =
    {
        new[] { (1, 1) },
        new[] { (1, 2) },
        new[] { (1, 2), (2, 1) },
        new[] { (5, 1) },
        new[] { (5, 2) },
        new[] { (3, 1) },
        new[] { (3, 2) },
        new[] { (4, 1) },
        new[] { (6, 1) },
        new[] { (1, 2), (2, 1), (6, 1) },
        new[] { (3, 2), (4, 1) },
    };

    int currentSlipsteamFXLevel = -1;
    readonly float[] slipstreamFXMultipliers = { 1f, 1f, 1f, 1f, 1f, 1f };
    /// <summary>The six instances by type − 1, and the particle systems of each (its root first), found once.</summary>
    readonly ParticleSystem?[] slipstreamFxTypes = new ParticleSystem?[FxTypes];
    readonly ParticleSystem[][] slipstreamFxSystems = new ParticleSystem[FxTypes][];
    List<int>? currentFxs;

    /// <summary>The effect level shown now; −1 when none is.</summary>
    public int SlipstreamFxLevel => currentSlipsteamFXLevel;

    /// <summary>The effect instance of <paramref name="type"/> (1…6), once made.</summary>
    public ParticleSystem? SlipstreamFx(int type) => slipstreamFxTypes[type - 1];

    /// <summary>Whether <paramref name="type"/> is shown now.</summary>
    public bool SlipstreamFxShown(int type) => currentFxs is not null && currentFxs.Contains(type - 1);

    /// <summary>The factor effect <paramref name="type"/>'s start speed or size is scaled by now.</summary>
    public float SlipstreamFxMultiplier(int type) => slipstreamFXMultipliers[type - 1];

    /// <summary>One more link: the next level's effects replace those shown.</summary>
    void RaiseSlipstreamFx()
    {
        if (slipStreamPos_1 == null) return;
        if (currentFxs is null && !CreateSlipstreamFx()) return;
        int maxLevel = uiSharedData == null ? Levels.Length : uiSharedData.MaxComboIndex;
        currentSlipsteamFXLevel = Math.Clamp(currentSlipsteamFXLevel + 1, 0, Math.Max(maxLevel - 1, 0));
        ClearShownFx();
        foreach ((int type, int strength) in Levels[Math.Min(currentSlipsteamFXLevel, Levels.Length - 1)]) ShowFx(type, strength);
    }

    /// <summary>The draft ended: every effect stops and goes back to its base size.</summary>
    void SlipstreamEffectsOff()
    {
        if (slipStreamPos_1 == null || currentFxs is null) return;
        currentSlipsteamFXLevel = -1;
        ClearShownFx();
    }

    bool CreateSlipstreamFx()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null) return false;
        currentFxs = new List<int>(FxTypes);
        currentSlipsteamFXLevel = -1;
        float offset = TwinRibbonsOffset(gameplay);
        for (int k = 1; k <= FxTypes; k++)
        {
            GameObject? template = gameplay.SlipstreamFxTemplate(k);
            Transform? anchor = k is 4 or 6 ? slipStreamPos_2 : slipStreamPos_1;
            if (template == null || anchor == null) continue;
            ParticleSystem? fx = AttachFx(template, anchor);
            if (fx == null) continue;
            slipstreamFxTypes[k - 1] = fx;
            slipstreamFxSystems[k - 1] = fx.GetComponentsInChildren<ParticleSystem>(true);
            StopFx(k - 1, clear: false);
            if (fx.name.StartsWith(TwinRibbonsName, StringComparison.Ordinal)) SpreadRibbons(fx.transform, offset);
        }
        return true;
    }

    /// <summary>A car copied from a live one already holds its instances; otherwise a copy goes under the anchor.</summary>
    static ParticleSystem? AttachFx(GameObject template, Transform anchor)
    {
        foreach (Transform child in anchor)
        {
            if (child.name.StartsWith(template.name, StringComparison.Ordinal)) return child.GetComponent<ParticleSystem>();
        }
        GameObject copy = EngineObject.Instantiate(template);
        copy.transform.SetParent(anchor, false);
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = template.transform.localRotation;
        return copy.GetComponent<ParticleSystem>();
    }

    float TwinRibbonsOffset(RyvoGameplay gameplay)
    {
        float[] offsets = gameplay.CurrentEnvironment switch
        {
            RyvoEnvironment.Environments.CityBeach => horizontalOffsetCB,
            RyvoEnvironment.Environments.CityWinter => horizontalOffsetCW,
            RyvoEnvironment.Environments.CityDesert => horizontalOffsetCD,
            RyvoEnvironment.Environments.CityNight => horizontalOffsetCN,
            _ => Array.Empty<float>(),
        };
        return offsets.Length > 0 ? offsets[0] : 0f;
    }

    static void SpreadRibbons(Transform fx, float offset)
    {
        SetX(fx.Find("fx_1"), offset);
        SetX(fx.Find("fx_2"), -offset);
    }

    static void SetX(Transform? t, float x)
    {
        if (t == null) return;
        Vector3 p = t.localPosition;
        t.localPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Scales, shows and plays effect <paramref name="type"/> at <paramref name="strength"/>.</summary>
    void ShowFx(int type, int strength)
    {
        int i = type - 1;
        ParticleSystem? fx = slipstreamFxTypes[i];
        if (fx == null) return;
        switch (type)
        {
            case 1: slipstreamFXMultipliers[i] = 1.3f * strength; break;
            case 2: slipstreamFXMultipliers[i] = 2.6f * strength; break;
            case 3 or 5 when strength == 2: slipstreamFXMultipliers[i] = 1.3f; break;
        }
        Scale(i, slipstreamFXMultipliers[i]);
        currentFxs!.Add(i);
        fx.gameObject.SetActive(true);
        foreach (ParticleSystem p in slipstreamFxSystems[i]) p.Play(false);
    }

    /// <summary>Resets every shown effect: stopped, cleared and unscaled; their objects stay active.</summary>
    void ClearShownFx()
    {
        foreach (int i in currentFxs!)
        {
            ParticleSystem? fx = slipstreamFxTypes[i];
            if (fx == null) continue;
            if (fx.isPlaying) StopFx(i, clear: true);
            Scale(i, 1f / slipstreamFXMultipliers[i]);
        }
        currentFxs.Clear();
    }

    void StopFx(int i, bool clear)
    {
        foreach (ParticleSystem p in slipstreamFxSystems[i]) p.Stop(false, clear);
    }

    /// <summary>Types 1, 2 and 5 scale start speed and size; type 3 its size only; 4 and 6 keep their look.</summary>
    void Scale(int i, float factor)
    {
        int type = i + 1;
        if (type is 4 or 6) return;
        bool speed = type != 3;
        foreach (ParticleSystem p in slipstreamFxSystems[i])
        {
            p.startSizeMultiplier *= factor;
            if (speed) p.startSpeedMultiplier *= factor;
        }
    }
}
