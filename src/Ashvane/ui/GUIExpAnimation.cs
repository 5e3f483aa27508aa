using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The reward page's counting, on the GUI root: the run's metres and coins tick up from 0, the wallet in the currency
/// bar ticks up to its new total, and the level bar replays the experience gained. It only shows: the run's results
/// are already credited and saved (<see cref="RunResults"/>), so finishing early or leaving shows the same totals.
/// </summary>
public sealed class GUIExpAnimation : Behaviour
{
    /// <summary>The currency bar's coin and diamond counts.</summary>
    public Label? m_pCoinsText, m_pDiamondsText;
    /// <summary>The reward page's metres and collected-coins counts.</summary>
    public Label? m_pMetersText, m_pCoinsCollectedText;
    public GUIRoot? m_pUIRoot;
    /// <summary>Seconds a count takes to tick up.</summary>
    public float countSeconds = 1.1f;
    /// <summary>Seconds the level bar's replay takes (a short gain goes no slower than a quarter bar a second).</summary>
    public float experienceSeconds = 1.6f;

    readonly Count meters = new(), collected = new(), wallet = new();

    /// <summary>Whether a count or the level bar's replay is still running.</summary>
    public bool IsCounting => meters.Running || collected.Running || wallet.Running || LevelBarAnimating;

    bool LevelBarAnimating => m_pUIRoot != null && m_pUIRoot.guiLevelBar != null && m_pUIRoot.guiLevelBar.IsAnimating;

    string Separator => m_pUIRoot == null ? "," : m_pUIRoot.separator;

    // The currency bar's counts, found once it is there (the bars are built beside the pages).
    void FindWallet()
    {
        if (m_pUIRoot == null) m_pUIRoot = GUIRoot.Instance;
        if (m_pCoinsText != null || m_pUIRoot == null || m_pUIRoot.guiCurrencyBar == null) return;
        m_pCoinsText = m_pUIRoot.guiCurrencyBar.coinValueTxt;
        m_pDiamondsText = m_pUIRoot.guiCurrencyBar.diamondValueTxt;
    }

    /// <summary>The metres tick up to the run's distance.</summary>
    public void StartMetersAnimation(int distance) => meters.Begin(m_pMetersText, 0, distance, countSeconds);

    /// <summary>The level bar runs up from where it stood before the run paid (<paramref name="levelBefore"/>, <paramref name="experienceBefore"/>).</summary>
    public void StartExpAnimation(int levelBefore, int experienceBefore)
    {
        FindWallet();
        GUILevelBar? bar = m_pUIRoot == null ? null : m_pUIRoot.guiLevelBar;
        if (bar == null) return;
        PlayerPersistentData player = PlayerPersistentData.Instance;
        float widths = player.Level - levelBefore + player.CurrentExperiencePerc - FractionAt(player, levelBefore, experienceBefore);
        bar.ReplayCreditedExperience(levelBefore, experienceBefore, MathF.Max(widths / experienceSeconds, 0.25f) * bar.totalBarWidth);
    }

    static float FractionAt(PlayerPersistentData player, int level, int experience)
    {
        int threshold = player.ExperienceThreshold(level);
        return threshold > 0 ? experience / (float)threshold : 0f;
    }

    /// <summary>The coins collected tick up to <paramref name="coinsToAdd"/>, and the wallet from before them to its total.</summary>
    public void StartCoinsAnimation(int coinsToAdd)
    {
        FindWallet();
        long total = (long)PlayerPersistentData.Instance.Coins;
        collected.Begin(m_pCoinsCollectedText, 0, coinsToAdd, countSeconds);
        wallet.Begin(m_pCoinsText, total - coinsToAdd, total, countSeconds);
    }

    /// <summary>Before the counting starts, the wallet shows what it held before the run's coins and diamonds.</summary>
    public void ShowWalletBefore(int coinsAdded, int diamondsAdded)
    {
        FindWallet();
        PlayerPersistentData player = PlayerPersistentData.Instance;
        if (m_pCoinsText != null) m_pCoinsText.SetNumber((long)player.Coins - coinsAdded, Separator);
        if (m_pDiamondsText != null) m_pDiamondsText.SetNumber(player.Diamonds - diamondsAdded, Separator);
    }

    /// <summary>The diamonds a mission paid join the wallet.</summary>
    public void ShowDiamonds()
    {
        FindWallet();
        if (m_pDiamondsText != null) m_pDiamondsText.SetNumber(PlayerPersistentData.Instance.Diamonds, Separator);
    }

    /// <summary>Every count and the level bar jump to their ends.</summary>
    public void Finish()
    {
        meters.Finish(Separator);
        collected.Finish(Separator);
        wallet.Finish(Separator);
        GUILevelBar? bar = m_pUIRoot == null ? null : m_pUIRoot.guiLevelBar;
        if (bar != null && bar.IsAnimating) bar.StopExperienceLevelAnimation();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        meters.Tick(dt, Separator);
        collected.Tick(dt, Separator);
        wallet.Tick(dt, Separator);
    }

    /// <summary>One number ticking up on a label, easing out, written only when it changes.</summary>
    sealed class Count
    {
        Label? label;
        long from, to, shown;
        float elapsed, duration;

        public bool Running { get; private set; }

        public void Begin(Label? target, long start, long end, float seconds)
        {
            label = target;
            from = start;
            to = end;
            elapsed = 0f;
            duration = MathF.Max(seconds, 1e-3f);
            shown = long.MinValue;
            Running = label != null;
        }

        public void Tick(float dt, string separator)
        {
            if (!Running) return;
            elapsed += dt;
            float t = MathF.Min(1f, elapsed / duration);
            float eased = 1f - (1f - t) * (1f - t);
            Show(from + (long)MathF.Round((to - from) * eased), separator);
            if (t >= 1f) Running = false;
        }

        public void Finish(string separator)
        {
            if (!Running) return;
            Running = false;
            Show(to, separator);
        }

        void Show(long value, string separator)
        {
            if (value == shown || label == null) return;
            shown = value;
            label.SetNumber(value, separator);
        }
    }
}
