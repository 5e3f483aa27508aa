using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using Layer = Ashvane.NeverendingBlock.Layer;

namespace Ashvane.Tests.Track;

/// <summary>
/// A track on its own in a headless engine, with small test blocks (100 m, two pieces, one shown object per layer)
/// or a map's real blocks, and a stand-in runner that drives along +z.
/// </summary>
public abstract class TrackFixture : GameFixture
{
    protected NeverendingTrackModified Track { get; private set; } = null!;
    protected NeverendingPlayer Runner { get; private set; } = null!;

    protected TrackFixture() => GameRandom.InitState(1234);

    /// <summary>One slot's templates, with optional entry and exit blocks.</summary>
    protected sealed record Slot(NeverendingBlock[] Blocks, NeverendingBlock? Entry = null, NeverendingBlock? Exit = null);

    protected static NeverendingBlock Block(string name, NeverendingBlock.Frequency frequency = NeverendingBlock.Frequency.Medium,
        bool excludeFromRelax = false, params Layer[] layers)
    {
        GameObject root = Resources.CreateTemplate(name, go =>
        {
            go.SetActive(false);
            NeverendingBlock block = go.AddComponent<NeverendingBlock>();
            block.frequency = frequency;
            block.excludeFromRelax = excludeFromRelax;
            block.layers = layers.Length > 0 ? layers : new[] { new Layer("Base", 0, 100), new Layer("Relax", 0, 100) };
            NeverendingBlockLink entry = Child<NeverendingBlockLink>(go, "In", 0f);
            NeverendingBlockLink exit = Child<NeverendingBlockLink>(go, "Out", 100f);
            Token a = Child<Token>(go, "T0", 0f), b = Child<Token>(go, "T1", 50f);
            a.nextLinks.Add(b);
            b.prevLinks.Add(a);
            block.links = new[] { entry, exit };
            block.firstToken = a;
            for (int i = 0; i < block.layers.Length; i++)
            {
                var shown = new GameObject("Layer" + i);
                shown.transform.SetParent(go.transform, false);
                shown.AddComponent<NeverendingObject>().layersMask = 1 << i;
                shown.AddComponent<MeshRenderer>();
            }
        });
        return root.GetComponent<NeverendingBlock>()!;
    }

    protected static T Child<T>(GameObject parent, string name, float z) where T : Component
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(0f, 0f, z);
        return go.AddComponent<T>();
    }

    /// <summary>Builds a scene with the track over <paramref name="slots"/> and a runner at the origin, without starting it.</summary>
    protected void BuildTrack(Action<NeverendingTrackModified>? configure, params Slot[] slots)
    {
        SceneManager.RegisterScene("track_test", _ =>
        {
            var go = new GameObject("Track");
            go.SetActive(false);
            NeverendingTrackModified track = go.AddComponent<NeverendingTrackModified>();
            for (int s = 0; s < slots.Length; s++)
            {
                track.ambientsBlockList.Add(new NeverendingTrackModified.AmbientData
                {
                    ambientId = (NeverendingTrackModified.AmbientName)s,
                    blocks = slots[s].Blocks,
                    firstAmbientBlock = slots[s].Entry,
                    lastAmbientBlock = slots[s].Exit,
                });
            }
            configure?.Invoke(track);
            go.SetActive(true);
            new GameObject("Runner").AddComponent<NeverendingPlayer>();
        });
        Host.LoadFirstScene("track_test");
        Host.Step();
        Track = NeverendingTrackModified.Instance!;
        Runner = GameObject.Find("Runner")!.GetComponent<NeverendingPlayer>()!;
        Track.TakeController(Runner.gameObject, startRunning: false);
    }

    /// <summary>Loads a map's real scene with a runner at the origin.</summary>
    protected void LoadMap(RyvoEnvironment.Environments map)
    {
        Host.LoadFirstScene(EnvironmentScenes.SceneName(map));
        Host.Step();
        Track = NeverendingTrackModified.Instance!;
        Runner = new GameObject("Runner").AddComponent<NeverendingPlayer>();
        Track.TakeController(Runner.gameObject, startRunning: false);
    }

    protected void StartGame()
    {
        Track.gameObject.SendMessage(Messages.OnStartGame, SendMessageOptions.DontRequireReceiver);
        Host.Step();
    }

    /// <summary>Moves the runner forward <paramref name="metres"/> at <paramref name="metresPerFrame"/>, a frame at a time.</summary>
    protected void Drive(float metres, float metresPerFrame = 1f, Action? eachFrame = null)
    {
        for (float done = 0f; done < metres; done += metresPerFrame)
        {
            Runner.transform.position += new Vector3(0f, 0f, metresPerFrame);
            Host.Step();
            eachFrame?.Invoke();
        }
    }

    /// <summary>Steps frames (moving the runner <paramref name="metresPerFrame"/> each) and returns the blocks laid meanwhile, in order.</summary>
    protected List<string> LaidWhile(float metres, float metresPerFrame = 2f)
    {
        var names = new List<string>();
        NeverendingBlock? newest = Track.openBranches[0].lastBlock;
        Drive(metres, metresPerFrame, () =>
        {
            NeverendingBlock now = Track.openBranches[0].lastBlock!;
            if (now == newest) return;
            newest = now;
            names.Add(now.name.Replace("(Clone)", ""));
        });
        return names;
    }

    /// <summary>The blocks laid on the first branch, nearest first.</summary>
    protected List<NeverendingBlock> Laid()
    {
        var laid = new List<NeverendingBlock>();
        foreach (NeverendingTrack.BlocksBranch branch in Track.branches)
        {
            for (NeverendingTrack.BlockNode? n = branch.head; n is not null; n = n.next) laid.Add(n.component);
        }
        return laid;
    }

    /// <summary>The template a laid copy came from (entry and exit copies answer null).</summary>
    protected NeverendingBlock? TemplateOf(NeverendingBlock copy) => copy.id >= 0 ? Track.blocks[copy.id] : null;

    protected float RoadAhead => Track.openBranches.Max(o => o.lastBlock!.LargestEnd) - Runner.trackPos;
}
