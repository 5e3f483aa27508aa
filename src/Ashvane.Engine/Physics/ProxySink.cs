using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Ashvane.Engine.Physics;

/// <summary>Collects tree query results into a reused list, so queries allocate nothing.</summary>
internal readonly struct ProxySink : ISink<IDynamicTreeProxy>
{
    readonly List<IDynamicTreeProxy> results;

    public ProxySink(List<IDynamicTreeProxy> results) { this.results = results; }

    public void Add(in IDynamicTreeProxy item) => results.Add(item);
}
