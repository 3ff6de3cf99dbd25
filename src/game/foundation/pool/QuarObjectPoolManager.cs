namespace Tirello.Game.Foundation;

/// <summary>The template's local pose when its pool was made; every copy is spawned at it.</summary>
public readonly record struct PooledObjectTransform(Vector3 DefaultPosition, Vector3 DefaultScale, Quaternion DefaultRotation);

/// <summary>The process-wide pool of scene objects copied again and again from one template: copies are recycled, not destroyed.</summary>
/// <remarks>
/// Idle copies are hidden as children of the inactive container "PooledObjects"; a copy's own active flag is never touched.
/// Spawning hands out the longest-idle copy and recycling parks it again, so a match makes no objects once its pools are warm.
/// </remarks>
public sealed class QuarObjectPoolManager : Component
{
    private static readonly List<SceneObject> TempList = [];

    // Its own list: a spawn can come from a copy's disable hook while a recycle-all walks the other one.
    private static readonly List<SceneObject> DestroyedList = [];
    private static QuarObjectPoolManager? _instance;

    private readonly Dictionary<SceneObject, List<SceneObject>> _pooledObjects = [];
    private readonly Dictionary<SceneObject, PooledObjectTransform> _poolTransformDefaults = [];
    private readonly Dictionary<SceneObject, SceneObject> _spawnedObjects = [];

    // Which copies are parked, so that recycling one twice does nothing rather than destroying a copy still in its idle list.
    private readonly HashSet<SceneObject> _idleObjects = [];
    private bool _startupPoolsCreated;
    private Transform? _pooledObjectsContainer;

    /// <summary>When the startup pools are made.</summary>
    public enum StartupPoolModes { OnCreate = 0, OnStart = 1, CallManually = 2 }

    public StartupPoolModes StartupPoolMode { get; set; } = StartupPoolModes.OnCreate;

    public StartupPool[]? StartupPools { get; set; }

    /// <summary>The manager of the loaded scenes, or a new one; it also makes the container when that is missing.</summary>
    public static QuarObjectPoolManager Instance
    {
        get
        {
            if (!_instance.IsAlive())
                _instance = Scene.Find<QuarObjectPoolManager>();
            if (!_instance.IsAlive())
            {
                var host = new SceneObject(nameof(QuarObjectPoolManager));
                host.Add(new QuarObjectPoolManager());
                Scene.Add(host);
            }

            var manager = _instance!;
            if (!manager._pooledObjectsContainer.IsAlive())
            {
                var container = new SceneObject("PooledObjects");
                container.SetActive(false);
                Scene.Add(container);
                manager._pooledObjectsContainer = container.Transform;
            }

            return manager;
        }
    }

    private SceneObject Container => _pooledObjectsContainer!.Object;

    public static void CreateStartupPools()
    {
        var manager = Instance;
        if (manager._startupPoolsCreated)
            return;
        manager._startupPoolsCreated = true;
        foreach (var pool in manager.StartupPools ?? [])
            CreatePool(pool.Template, pool.Size);
    }

    /// <summary>Makes the template's pool with its first idle copies; a template that has one already is left alone.</summary>
    public static void CreatePool(SceneObject? template, int initialPoolSize)
    {
        var manager = Instance;
        if (template is null || manager._pooledObjects.ContainsKey(template))
            return;
        var idle = new List<SceneObject>(Math.Max(0, initialPoolSize));
        manager._pooledObjects.Add(template, idle);
        var pose = template.Transform;
        manager._poolTransformDefaults[template] = new(pose.LocalPosition, pose.LocalScale, pose.LocalRotation);
        while (idle.Count < initialPoolSize)
        {
            var copy = Scene.Instantiate(template, manager.Container);
            idle.Add(copy);
            manager._idleObjects.Add(copy);
        }
    }

    public static void CreatePool<T>(T template, int initialPoolSize) where T : Component => CreatePool(template.Object, initialPoolSize);

    /// <summary>A copy under the parent (none: the scene root) at the template's recorded local pose.</summary>
    /// <remarks>The position and rotation never reach the copy: callers place it themselves.</remarks>
    public static SceneObject Spawn(SceneObject template, SceneObject? parent, Vector3 position, Quaternion rotation)
    {
        var manager = Instance;
        if (!manager._pooledObjects.TryGetValue(template, out var idle))
        {
            CreatePool(template, 1);
            return Spawn(template, parent, position, rotation);
        }

        manager.ForgetDestroyed();
        var pose = manager._poolTransformDefaults[template];
        SceneObject? copy = null;
        while (idle.Count > 0 && copy is null)
        {
            var candidate = idle[0];
            idle.RemoveAt(0);
            manager._idleObjects.Remove(candidate);
            if (candidate.IsAlive())
                copy = candidate;
        }

        copy ??= Scene.Instantiate(template, manager.Container);
        copy.SetParent(parent);
        if (parent is null && !copy.IsInScene)
            Scene.Add(copy);
        copy.Transform.LocalPosition = pose.DefaultPosition;
        copy.Transform.LocalRotation = pose.DefaultRotation;
        copy.Transform.LocalScale = pose.DefaultScale;
        manager._spawnedObjects[copy] = template;
        return copy;
    }

    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation) => Spawn(template, null, position, rotation);

    public static SceneObject Spawn(SceneObject template, SceneObject? parent, Vector3 position) =>
        Spawn(template, parent, position, Quaternion.Identity);

    public static SceneObject Spawn(SceneObject template, Vector3 position) => Spawn(template, null, position, Quaternion.Identity);

    public static SceneObject Spawn(SceneObject template, SceneObject? parent) => Spawn(template, parent, Vector3.Zero, Quaternion.Identity);

    public static SceneObject Spawn(SceneObject template) => Spawn(template, null, Vector3.Zero, Quaternion.Identity);

    /// <summary>The copy's component of the template's type.</summary>
    public static T Spawn<T>(T template, SceneObject? parent, Vector3 position, Quaternion rotation) where T : Component =>
        Spawn(template.Object, parent, position, rotation).Get<T>()!;

    public static T Spawn<T>(T template, Vector3 position, Quaternion rotation) where T : Component => Spawn(template, null, position, rotation);

    public static T Spawn<T>(T template, SceneObject? parent, Vector3 position) where T : Component =>
        Spawn(template, parent, position, Quaternion.Identity);

    public static T Spawn<T>(T template, Vector3 position) where T : Component => Spawn(template, null, position, Quaternion.Identity);

    public static T Spawn<T>(T template, SceneObject? parent) where T : Component =>
        Spawn(template, parent, Vector3.Zero, Quaternion.Identity);

    public static T Spawn<T>(T template) where T : Component => Spawn(template, null, Vector3.Zero, Quaternion.Identity);

    /// <summary>Parks a handed-out copy; a copy that is already idle is left alone, anything else is destroyed.</summary>
    public static void Recycle(SceneObject copy)
    {
        var manager = Instance;
        if (manager._spawnedObjects.Remove(copy, out var template))
        {
            // Listed as idle before it moves, so that a recycle from its own disable hook finds it parked.
            manager._pooledObjects[template].Add(copy);
            manager._idleObjects.Add(copy);
            copy.SetParent(manager.Container);
        }
        else if (!manager._idleObjects.Contains(copy))
        {
            copy.Destroy();
        }
    }

    public static void Recycle<T>(T copy) where T : Component => Recycle(copy.Object);

    public static void RecycleAll(SceneObject template)
    {
        var manager = Instance;
        foreach (var (copy, source) in manager._spawnedObjects)
        {
            if (source == template)
                TempList.Add(copy);
        }

        RecycleCollected();
    }

    public static void RecycleAll<T>(T template) where T : Component => RecycleAll(template.Object);

    public static void RecycleAll()
    {
        TempList.AddRange(Instance._spawnedObjects.Keys);
        RecycleCollected();
    }

    public static bool IsSpawned(SceneObject copy) => Instance._spawnedObjects.ContainsKey(copy);

    public static bool IsSpawned<T>(T copy) where T : Component => IsSpawned(copy.Object);

    public static int CountPooled(SceneObject template) => Instance._pooledObjects.TryGetValue(template, out var idle) ? idle.Count : 0;

    public static int CountPooled<T>(T template) where T : Component => CountPooled(template.Object);

    public static int CountSpawned(SceneObject template)
    {
        var count = 0;
        foreach (var source in Instance._spawnedObjects.Values)
        {
            if (source == template)
                count++;
        }

        return count;
    }

    public static int CountSpawned<T>(T template) where T : Component => CountSpawned(template.Object);

    public static int CountAllPooled()
    {
        var count = 0;
        foreach (var idle in Instance._pooledObjects.Values)
            count += idle.Count;
        return count;
    }

    public static List<SceneObject> GetPooled(SceneObject template, List<SceneObject>? list = null, bool appendList = false)
    {
        list ??= [];
        if (!appendList)
            list.Clear();
        if (Instance._pooledObjects.TryGetValue(template, out var idle))
            list.AddRange(idle);
        return list;
    }

    public static List<T?> GetPooled<T>(T template, List<T?>? list = null, bool appendList = false) where T : Component =>
        Components(GetPooled(template.Object), list, appendList);

    public static List<SceneObject> GetSpawned(SceneObject template, List<SceneObject>? list = null, bool appendList = false)
    {
        list ??= [];
        if (!appendList)
            list.Clear();
        foreach (var (copy, source) in Instance._spawnedObjects)
        {
            if (source == template)
                list.Add(copy);
        }

        return list;
    }

    public static List<T?> GetSpawned<T>(T template, List<T?>? list = null, bool appendList = false) where T : Component =>
        Components(GetSpawned(template.Object), list, appendList);

    /// <summary>Destroys every idle copy of the template; its pool stays, empty.</summary>
    public static void DestroyPooled(SceneObject template)
    {
        var manager = Instance;
        if (!manager._pooledObjects.TryGetValue(template, out var idle))
            return;
        foreach (var copy in idle)
        {
            manager._idleObjects.Remove(copy);
            copy.Destroy();
        }

        idle.Clear();
    }

    public static void DestroyPooled<T>(T template) where T : Component => DestroyPooled(template.Object);

    /// <summary>Destroys the template's idle copies and forgets its pool, so that nothing here holds the template any more;
    /// a template with a copy still handed out keeps its pool. True when the pool is gone.</summary>
    public static bool DestroyPool(SceneObject template)
    {
        var manager = Instance;
        if (manager._spawnedObjects.ContainsValue(template))
            return false;
        DestroyPooled(template);
        manager._pooledObjects.Remove(template);
        manager._poolTransformDefaults.Remove(template);
        return true;
    }

    public static void DestroyAll(SceneObject template)
    {
        RecycleAll(template);
        DestroyPooled(template);
    }

    public static void DestroyAll<T>(T template) where T : Component => DestroyAll(template.Object);

    protected override void OnCreate()
    {
        Scene.KeepAcrossLoads(Object);
        _instance = this;
        if (StartupPoolMode == StartupPoolModes.OnCreate)
            CreateStartupPools();
    }

    protected override void OnStart()
    {
        if (StartupPoolMode == StartupPoolModes.OnStart)
            CreateStartupPools();
    }

    /// <summary>
    /// Drops the copies that were destroyed with the object they were spawned under (a match's shooters, a scene that closed),
    /// so that the books hold no dead copy and its tree; checked on each spawn, which bounds them to one match's worth.
    /// </summary>
    private void ForgetDestroyed()
    {
        foreach (var copy in _spawnedObjects.Keys)
        {
            if (!copy.IsAlive())
                DestroyedList.Add(copy);
        }

        foreach (var copy in _idleObjects)
        {
            if (!copy.IsAlive())
                DestroyedList.Add(copy);
        }

        if (DestroyedList.Count == 0)
            return;
        foreach (var copy in DestroyedList)
        {
            _spawnedObjects.Remove(copy);
            _idleObjects.Remove(copy);
        }

        foreach (var idle in _pooledObjects.Values)
            idle.RemoveAll(static copy => !copy.IsAlive());
        DestroyedList.Clear();
    }

    private static void RecycleCollected()
    {
        foreach (var copy in TempList)
            Recycle(copy);
        TempList.Clear();
    }

    private static List<T?> Components<T>(List<SceneObject> copies, List<T?>? list, bool appendList) where T : Component
    {
        list ??= [];
        if (!appendList)
            list.Clear();
        foreach (var copy in copies)
            list.Add(copy.Get<T>());
        return list;
    }

    /// <summary>A pool made when the manager starts: <see cref="Size"/> copies of <see cref="Template"/>.</summary>
    public sealed record StartupPool(int Size, SceneObject Template);
}
