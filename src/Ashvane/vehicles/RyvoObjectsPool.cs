using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The one pool of everything that appears on the road and every short-lived effect. Its pools are built when a map
/// is loaded, from the base list set on the pool plus the map's own extra list, with every object made then, so a
/// run normally creates and destroys nothing; a dry pool grows by one and says so. Objects are inactive while free
/// and survive scene loads; names are kind_count_templateIndex ("TrafficVehicle_12_3").
/// </summary>
public sealed partial class RyvoObjectsPool : Behaviour
{
    static RyvoObjectsPool? instance;

    public List<PoolData> poolList = new();

    /// <summary>Requests made for each kind since the pool was created, served or not: a count to read, never reset.</summary>
    public readonly int[] requests = new int[(int)ObjectType.Count];

    readonly Dictionary<ObjectType, Pool?> poolsByType = new();
    readonly Dictionary<ObjectType, int> instancesCountersByType = new();
    List<GameObject>? additionalObjects;
    List<ObjectType>? additionalObjectsType;

    public static RyvoObjectsPool? Instance => instance;

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second object pool was created");
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static bool IsATruck(ObjectType type) => type is ObjectType.TruckNormal or ObjectType.TruckNitro or ObjectType.TruckTransform;

    public static bool IsABonus(ObjectType type) => type is ObjectType.BonusNitro or ObjectType.BonusTime or ObjectType.BonusMoney
        or ObjectType.BonusMagnet or ObjectType.BonusShield or ObjectType.BonusMoneyBig;

    /// <summary>The effect kinds whose templates are bare particles: the pool equips them with their life.</summary>
    public static bool GetsEffectBehaviourFromPool(ObjectType type) =>
        type is ObjectType.Explosion or ObjectType.Smoke or ObjectType.Sparks or ObjectType.CarExplosion;

    static bool IsResetVehicle(ObjectType type) => type is ObjectType.TrafficVehicle or ObjectType.Police || IsATruck(type);

    /// <summary>The pool of a kind, or none when the loaded lists do not provide it.</summary>
    public Pool? PoolOf(ObjectType type) => poolsByType.TryGetValue(type, out Pool? pool) ? pool : null;

    public bool IsObjectPrefabAvailable(ObjectType type) => ObjectTypePrefabNumber(type) > 0;

    public int ObjectTypePrefabNumber(ObjectType type)
    {
        PoolData? entry = EntryOf(type);
        return entry is null ? 0 : entry.obj_Prefab.Count;
    }

    public GameObject? ObjectTypeToPrefab(ObjectType type, int index)
    {
        PoolData? entry = EntryOf(type);
        return entry is null || (uint)index >= (uint)entry.obj_Prefab.Count ? null : entry.obj_Prefab[index];
    }

    PoolData? EntryOf(ObjectType type)
    {
        for (int i = 0; i < poolList.Count; i++) if (poolList[i].objType == type) return poolList[i];
        return null;
    }

    /// <summary>A free object of the kind, activated; the caller places it. None when the kind has no pool.</summary>
    public GameObject? RequestObject(ObjectType type)
    {
        GameObject? obj = GetUnusedObject(type);
        if (obj != null) obj.SetActive(true);
        return obj;
    }

    /// <summary>Plays an effect on or at <paramref name="spawnTransform"/>; smoke is raised 1 m and explosions 0.5 m.</summary>
    public void RequestEffect(Transform spawnTransform, Vector3 offset, ObjectType type, bool parentToTransform)
    {
        GameObject? obj = GetUnusedObject(type);
        if (obj == null) return;
        if (type == ObjectType.Smoke) offset += Vector3.UnitY;
        else if (type == ObjectType.Explosion) offset += Vector3.UnitY * 0.5f;
        obj.SetActive(true);
        EffectBehaviour? effect = obj.GetComponent<EffectBehaviour>();
        if (effect != null) effect.Spawn(new EffectBehaviour.EffectSpawnParameters(spawnTransform, offset, parentToTransform));
    }

    /// <summary>An effect attached to <paramref name="parent"/> at a local offset (the player car's hits).</summary>
    public void RequestEffect(ObjectType type, Transform parent, Vector3 localOffset) => RequestEffect(parent, localOffset, type, true);

    public void RequestEffectInPoint(Vector3 point, Vector3 offset, ObjectType type)
    {
        GameObject? obj = GetUnusedObject(type);
        if (obj == null) return;
        obj.SetActive(true);
        EffectBehaviour? effect = obj.GetComponent<EffectBehaviour>();
        if (effect != null) effect.SpawnInPoint(point);
    }

    /// <summary>
    /// Takes back every pooled effect riding on an object about to be destroyed (the player car on a swap), so the
    /// pool does not lose them with it.
    /// </summary>
    public void ReclaimEffects(GameObject parent)
    {
        parent.GetComponentsInChildren(effectScratch, includeInactive: true);
        foreach (EffectBehaviour effect in effectScratch)
        {
            Pool? pool = PoolOf(effect.effectType);
            if (pool is not null && pool.Holds(effect.gameObject)) NotifyDestroyingParent(effect.gameObject, effect.effectType);
        }
        effectScratch.Clear();
    }

    readonly List<EffectBehaviour> effectScratch = new();

    /// <summary>Takes back an effect that has finished, under the kind it carries.</summary>
    public void EffectFinshed(GameObject effect)
    {
        EffectBehaviour? behaviour = effect.GetComponent<EffectBehaviour>();
        if (behaviour != null) NotifyDestroyingParent(effect, behaviour.effectType);
    }

    /// <summary>Takes back an object that has left the road: vehicles are reset first, a truck tells the spawner.</summary>
    public void NotifyDestroyingParent(GameObject obj, ObjectType type)
    {
        if (IsResetVehicle(type))
        {
            OpponentKinematics? vehicle = obj.GetComponent<OpponentKinematics>();
            if (vehicle != null) vehicle.ResetVehicle();
        }
        if (IsATruck(type))
        {
            RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
            if (spawner != null) spawner.TruckRemoved();
        }
        Pool? pool = PoolOf(type);
        if (pool is null)
        {
            Log.Error("ERROR - NO OBJECTS FOUND IN POOL : " + type + "_" + obj.name);
            return;
        }
        pool.SetFreeObject(obj);
        obj.SetActive(false);
    }

    /// <summary>
    /// Without a parent, frees every explosion, smoke and spark in use (the road is cleared); with one, frees the
    /// explosions and smoke attached directly to it (a vehicle about to be returned).
    /// </summary>
    public void NotifyDestroyingExplosion(GameObject? parent)
    {
        if (parent == null)
        {
            FreeAllUsed(ObjectType.Explosion);
            FreeAllUsed(ObjectType.Smoke);
            FreeAllUsed(ObjectType.Sparks);
            return;
        }
        Transform t = parent.transform;
        // Backwards: freeing a child detaches it.
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            GameObject child = t.GetChild(i).gameObject;
            ObjectType type = EffectKindByName(child.name);
            if (type == ObjectType.None) continue;
            Pool? pool = PoolOf(type);
            if (pool is null) continue;
            pool.SetFreeObject(child);
            child.SetActive(false);
        }
    }

    static ObjectType EffectKindByName(string name)
    {
        if (name.Contains("CarExplosion", StringComparison.Ordinal)) return ObjectType.CarExplosion;
        if (name.Contains("Explosion", StringComparison.Ordinal)) return ObjectType.Explosion;
        if (name.Contains("Smoke", StringComparison.Ordinal)) return ObjectType.Smoke;
        return ObjectType.None;
    }

    void FreeAllUsed(ObjectType type)
    {
        Pool? pool = PoolOf(type);
        if (pool is null) return;
        List<Pool.PoolObject> entries = pool.pool;
        for (int i = 0; i < entries.Count; i++)
        {
            Pool.PoolObject entry = entries[i];
            if (entry.isFree || entry.gameObject == null) continue;
            pool.SetFreeObject(entry.gameObject);
            entry.gameObject.SetActive(false);
        }
    }

    GameObject? GetUnusedObject(ObjectType type)
    {
        if (type > ObjectType.None && type < ObjectType.Count) requests[(int)type]++;
        Pool? pool = PoolOf(type);
        if (pool is null) return null;
        GameObject? obj = pool.GetFreeObject();
        if (obj != null) return obj;

        Log.Warning("********************** POOL LIMIT REACHED FOR: " + type + ". INCREASING POOL SIZE...");
        PoolData? entry = EntryOf(type);
        if (entry is null) return null;
        int template = type == ObjectType.TrafficVehicle ? GameRandom.Range(0, entry.obj_Prefab.Count) : 0;
        GameObject made = MakeObject(entry, template, additionalObjectsType is not null && additionalObjectsType.Contains(type));
        pool.AddObject(made);
        pool.SetUsedObject(made);
        return made;
    }

    /// <summary>Replaces the previous map's extra entries and objects with <paramref name="list"/>, then remakes every pool.</summary>
    public void AddNewItems(List<PoolData> list)
    {
        if (additionalObjects is not null)
        {
            foreach (GameObject obj in additionalObjects) Destroy(obj);
            additionalObjects.Clear();
            for (int i = poolList.Count - 1; i >= 0; i--)
                if (additionalObjectsType!.Contains(poolList[i].objType)) poolList.RemoveAt(i);
        }
        additionalObjects = new List<GameObject>();
        additionalObjectsType = new List<ObjectType>();
        foreach (PoolData entry in list)
        {
            if (!additionalObjectsType.Contains(entry.objType)) additionalObjectsType.Add(entry.objType);
            poolList.Add(entry);
        }

        // The base kinds are remade below; their old objects go rather than linger outside every pool.
        DestroyPooledObjects();
        poolsByType.Clear();
        instancesCountersByType.Clear();
        foreach (PoolData entry in poolList)
        {
            Asserts.Assert(!poolsByType.ContainsKey(entry.objType), "the pool lists name " + entry.objType + " twice");
            Pool? pool = entry.quantity > 0 && entry.obj_Prefab.Count > 0 ? new Pool(entry.quantity * entry.obj_Prefab.Count) : null;
            instancesCountersByType[entry.objType] = 0;
            if (pool is not null)
            {
                bool extra = additionalObjectsType.Contains(entry.objType);
                for (int t = 0; t < entry.obj_Prefab.Count; t++)
                    for (int q = 0; q < entry.quantity; q++) pool.AddObject(MakeObject(entry, t, extra));
            }
            poolsByType[entry.objType] = pool;
        }
    }

    /// <summary>The map's extra entries, from its "AdditionalItems" object.</summary>
    public void AddNewItems(AdditionalPoolElements items) => AddNewItems(items.additionalPoolList);

    GameObject MakeObject(PoolData entry, int templateIndex, bool fromMapList)
    {
        int counter = instancesCountersByType.TryGetValue(entry.objType, out int c) ? c : 0;
        GameObject obj = Instantiate(entry.obj_Prefab[templateIndex], Vector3.Zero, Quaternion.Identity);
        obj.name = entry.objType + "_" + counter + "_" + templateIndex;
        if (GetsEffectBehaviourFromPool(entry.objType)) obj.AddComponent<EffectBehaviour>().effectType = entry.objType;
        // The kind the spawner tags it with, and its waking, happen now: taking it from the pool later makes nothing.
        obj.AddComponent<SpawnableObjectType>().type = entry.objType;
        // The spawner resets each vehicle it places with a message; its handlers are looked up now, not mid-race.
        obj.PrepareMessage(Messages.OnReset);
        DontDestroyOnLoad(obj);
        obj.SetActive(true);
        obj.SetActive(false);
        instancesCountersByType[entry.objType] = counter + 1;
        if (fromMapList) additionalObjects!.Add(obj);
        return obj;
    }

    /// <summary>Destroys every pooled object, before another map's environment is loaded; the next AddNewItems remakes them.</summary>
    public void DestroyPoolElements()
    {
        if (additionalObjects is not null)
        {
            foreach (GameObject obj in additionalObjects) Destroy(obj);
            additionalObjects.Clear();
        }
        DestroyPooledObjects();
    }

    void DestroyPooledObjects()
    {
        foreach (Pool? pool in poolsByType.Values)
        {
            if (pool is null) continue;
            foreach (Pool.PoolObject entry in pool.pool) Destroy(entry.gameObject);
            pool.pool.Clear();
        }
    }
}
