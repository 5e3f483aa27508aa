using System.Runtime;

namespace Ashvane.Engine.Platform;

/// <summary>The process's memory, handled as a game handles it: at a loading point, not in the middle of play.</summary>
public static class Memory
{
    /// <summary>
    /// A full, compacting collection that hands the managed heap's free space back to the system. Building a city
    /// leaves far more garbage than the city itself, and the collector would keep the memory it grew to for the rest
    /// of the session. The pause grows with the live heap: call it only where the screen waits anyway.
    /// </summary>
    public static void ReturnFreeMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
