using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Orvik.Core;
using Orvik.Racing;

namespace Ashvane;

/// <summary>
/// The endless road, on the scene object named "Track": lays blocks of the current ambience ahead of the player car
/// and takes them away behind it, chosen by weighted least-recently-used selection among the templates whose
/// content suits the difficulty; calm stretches now and then; exit and entry blocks when the ambience changes.
/// </summary>
public sealed partial class NeverendingTrackModified : NeverendingTrack, IRunTrack
{
    public const float RelaxStretchLength = 100f;
    const int FirstBranchCapacity = 2048;

    static NeverendingTrackModified? instance;

    public List<AmbientData> ambientsBlockList = new();
    public int randomSetSize = 5;
    /// <summary>A block is pushed when the car comes within this many metres of the end of the road.</summary>
    public float minDistance = 25f;
    /// <summary>A block is removed once the car is this many metres past its end.</summary>
    public float distForDeletion = 10f;
    public float relaxDeltaTimeMin = 35f;
    public float relaxDeltaTimeMax = 45f;
    public float noRelaxAfterMeters = 2000f;

    /// <summary>The runner of the current player car.</summary>
    [NonSerialized] public NeverendingPlayer? controller;

    [NonSerialized] public readonly List<NeverendingBlock> blocks = new();
    [NonSerialized] public readonly List<MinMaxIndexes> ambientsBlockListIndexes = new();
    [NonSerialized] public List<NeverendingBlock>[] blocksCache = Array.Empty<List<NeverendingBlock>>();
    [NonSerialized] public NeverendingBlock?[] firstAmbientBlocksCache = Array.Empty<NeverendingBlock?>();
    [NonSerialized] public NeverendingBlock?[] lastAmbientBlocksCache = Array.Empty<NeverendingBlock?>();
    [NonSerialized] public readonly LinkedList<int> blockIdsLRU = new();

    [NonSerialized] public readonly List<BlocksBranch> branches = new();
    [NonSerialized] public readonly List<OpenBranch> openBranches = new();
    [NonSerialized] public bool gameStarted;
    [NonSerialized] public int ambientsBlockListIndex;
    [NonSerialized] public bool ambientJustChanged;
    [NonSerialized] public bool spawnFirstAmbientBlock;
    [NonSerialized] public NeverendingBlock? firstblock;
    [NonSerialized] public NeverendingBlock? lastblock;
    [NonSerialized] public float nextRelaxTime = -1f;
    [NonSerialized] public float relaxRailsLength = -1f;

    public static NeverendingTrackModified? Instance => instance;

    /// <summary>The first branch of the road: where the car starts running.</summary>
    public BlocksBranch? FirstBranch => branches.Count > 0 ? branches[0] : null;

    /// <summary>The ambience slot the road is laid from.</summary>
    public int CurrentSlot => ambientsBlockListIndex;

    bool RelaxPending => relaxRailsLength > 0f;

    static float MasterTime
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master is null ? Time.time : master.TotalTime;
        }
    }

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second endless track was created");
        if (instance == null) instance = this;
        GameObject? car = GameObject.FindWithTag(GameNames.PlayerTag);
        if (car != null) controller = RunnerOf(car);
        BuildBlockTable();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        if (!gameStarted || controller == null) return;
        NeverendingPlayer runner = controller;
        float trackPos = runner.trackPos;
        RemovePassedBlock(trackPos);
        if (runner.ActiveBranch is not null) ClearAbandonedBranches(runner);
        for (int i = openBranches.Count - 1; i >= 0; i--)
        {
            OpenBranch open = openBranches[i];
            if (open.lastBlock == null || trackPos > open.lastBlock.LargestEnd - minDistance) PushBlock(i, open.lastBlockLinkIndex);
        }
        if (runner.SessionMeters < noRelaxAfterMeters && nextRelaxTime > 0f && MasterTime >= nextRelaxTime)
        {
            relaxRailsLength = RelaxStretchLength;
            nextRelaxTime = MasterTime + GameRandom.Range(relaxDeltaTimeMin, relaxDeltaTimeMax);
        }
    }

    void OnStartGame()
    {
        AmbientController? ambience = GetComponent<AmbientController>();
        ambientsBlockListIndex = ambience == null ? 0 : SlotOf(ambience.CurrentAmbient);
        gameStarted = true;
        ClearRoad();
        // Room for a long run's pieces up front, so laying the road never grows the list mid-run.
        var first = new BlocksBranch(new TrackBranch(0f, FirstBranchCapacity), null);
        branches.Add(first);
        openBranches.Add(new OpenBranch(first, null, 0));
        PushBlock(0, 0);
        if (openBranches.Count > 0) PushBlock(0, openBranches[0].lastBlockLinkIndex);
        nextRelaxTime = MasterTime + GameRandom.Range(relaxDeltaTimeMin, relaxDeltaTimeMax);
        if (controller != null) controller.StartRunning(first);
    }

    void OnGameover()
    {
        if (controller != null) controller.EndRunning();
        for (int i = 0; i < blocksCache.Length; i++)
        {
            List<NeverendingBlock> copies = blocksCache[i];
            for (int k = 0; k < copies.Count; k++) Free(copies[k]);
        }
        for (int s = 0; s < firstAmbientBlocksCache.Length; s++)
        {
            Free(firstAmbientBlocksCache[s]);
            Free(lastAmbientBlocksCache[s]);
        }
        ClearRoad();
        firstblock = lastblock = null;
        spawnFirstAmbientBlock = false;
        nextRelaxTime = relaxRailsLength = -1f;
        ambientsBlockListIndex = 0;
        ambientJustChanged = false;
        gameStarted = false;
    }

    void OnTutorialEnd() => nextRelaxTime = MasterTime + GameRandom.Range(relaxDeltaTimeMin, relaxDeltaTimeMax);

    /// <summary>Switches the road to another ambience: the old one's exit block, the new one's entry block, then its blocks.</summary>
    public void ChangeAmbient(AmbientName next)
    {
        // A transition not laid yet gives its blocks back, or they would stay reserved for the rest of the run.
        if (lastblock != null) lastblock.used = false;
        if (firstblock != null) firstblock.used = false;
        firstblock = null;
        spawnFirstAmbientBlock = false;
        lastblock = TakeLastAmbientBlock(ambientsBlockListIndex);
        ambientJustChanged = true;
        ambientsBlockListIndex = SlotOf(next);
    }

    /// <summary>Destroys every copy of every block, before the environment goes away.</summary>
    public void DestroyAllFromScene()
    {
        ClearRoad();
        gameStarted = false;
        for (int i = 0; i < blocksCache.Length; i++)
        {
            foreach (NeverendingBlock copy in blocksCache[i]) Destroy(copy.gameObject);
            blocksCache[i].Clear();
        }
        for (int s = 0; s < firstAmbientBlocksCache.Length; s++)
        {
            Destroy(firstAmbientBlocksCache[s].OrNull()?.gameObject);
            Destroy(lastAmbientBlocksCache[s].OrNull()?.gameObject);
            firstAmbientBlocksCache[s] = lastAmbientBlocksCache[s] = null;
        }
        firstblock = lastblock = null;
    }

    /// <summary>Makes the car's runner the track's controller; with <paramref name="startRunning"/>, on the first branch.</summary>
    public void TakeController(GameObject car, bool startRunning)
    {
        controller = RunnerOf(car);
        BlocksBranch? first = FirstBranch;
        if (startRunning && gameStarted && first is not null) controller.StartRunning(first);
    }

    /// <summary>The car's track runner; a car built without one is given one.</summary>
    static NeverendingPlayer RunnerOf(GameObject car)
    {
        NeverendingPlayer? runner = car.GetComponent<NeverendingPlayer>();
        return runner != null ? runner : car.AddComponent<NeverendingPlayer>();
    }

    static void Free(NeverendingBlock? copy)
    {
        if (copy == null) return;
        copy.used = false;
        copy.gameObject.BroadcastMessage(Messages.OnPopFromTrack, SendMessageOptions.DontRequireReceiver);
        copy.gameObject.SetActive(false);
    }

    void ClearRoad()
    {
        for (int i = 0; i < branches.Count; i++)
        {
            for (BlockNode? n = branches[i].head; n is not null; n = n.next)
            {
                Free(n.component);
                ReleaseNode(n);
            }
        }
        branches.Clear();
        openBranches.Clear();
    }

    string SlotName(int slot) => slot < ambientsBlockList.Count ? ambientsBlockList[slot].ambientId.ToString() : "slot " + slot;
}
