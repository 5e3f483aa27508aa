using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// A hand-made stretch of road: its entry and exit links, the chain of track pieces from <see cref="firstToken"/>,
/// how often it comes up, how many copies are kept, and the content layers that suit each difficulty.
/// </summary>
public sealed partial class NeverendingBlock : Behaviour
{
    /// <summary>Element 0 is the entry, elements 1..n the exits; more than one exit makes a fork.</summary>
    public NeverendingBlockLink[] links = Array.Empty<NeverendingBlockLink>();
    public Token? firstToken;
    public Frequency frequency = Frequency.Medium;
    public CacheSize cacheSize = CacheSize.Small;
    public bool excludeFromRelax;
    public Layer[] layers = Array.Empty<Layer>();

    /// <summary>Index of the template in the track's block table.</summary>
    public int id;

    [NonSerialized] public bool used;
    [NonSerialized] public bool toDelete;
    /// <summary>Index of the content layer shown, −1 for none.</summary>
    [NonSerialized] public int activeLayer = -1;
    /// <summary>Track position where each exit ends.</summary>
    [NonSerialized] public float[] endTrackPositions = Array.Empty<float>();

    [NonSerialized] List<NeverendingObject>? objects;

    /// <summary>Number of exits.</summary>
    public int ExitCount => Math.Max(1, links.Length - 1);

    public bool Forks => links.Length > 2;

    /// <summary>The track position where the furthest exit ends.</summary>
    /// <summary>Metres of track the block lays, along its first way through.</summary>
    public float TrackLength
    {
        get
        {
            float length = 0f;
            Token? token = firstToken;
            for (int guard = 0; token != null && guard < 256; guard++)
            {
                length += token.Length;
                token = token.nextLinks.Count > 0 ? token.nextLinks[0] : null;
            }
            return length;
        }
    }

    public float LargestEnd
    {
        get
        {
            float largest = float.MinValue;
            for (int i = 0; i < endTrackPositions.Length; i++) largest = MathF.Max(largest, endTrackPositions[i]);
            return largest;
        }
    }

    /// <summary>The block's content objects, gathered once per copy.</summary>
    public List<NeverendingObject> Objects
    {
        get
        {
            if (objects is null)
            {
                objects = new List<NeverendingObject>();
                gameObject.GetComponentsInChildren(objects, includeInactive: true);
            }
            return objects;
        }
    }

    /// <summary>Gets a copy ready to be laid: free, not marked, one end position per exit.</summary>
    public void PrepareCopy(int templateId)
    {
        id = templateId;
        used = false;
        toDelete = false;
        endTrackPositions = new float[ExitCount];
    }

    /// <summary>Whether any layer other than the calm one suits <paramref name="difficulty"/>.</summary>
    public bool HasLayerFor(int difficulty)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (!layers[i].IsRelax && layers[i].Suits(difficulty)) return true;
        }
        return false;
    }

    /// <summary>Index of the first calm layer, −1 when there is none.</summary>
    public int RelaxLayerIndex
    {
        get
        {
            for (int i = 0; i < layers.Length; i++)
            {
                if (layers[i].IsRelax) return i;
            }
            return -1;
        }
    }

    protected override void Awake() => _ = Objects;

    void OnMove() => toDelete = false;
}
