/*
 * Gives a template or a copy the pool's operations as extension methods, each passing straight to
 * the static method of QuarObjectPoolManager, which holds all the state. Pools are keyed by the
 * template's scene object, so a call on a component works on the pool of the object that carries
 * it. A template is spawned from, counted, listed and emptied, while Recycle takes the copy that
 * Spawn returned. AutoRecycler makes that last call by itself when its object is disabled.
 */
namespace Tirello.Game.Foundation;

/// <summary>The pool's operations called on the template or the copy.</summary>
public static class ObjectPoolExtensions
{
    /// <summary>
    /// The template's local pose is recorded here and only once: after CreatePool(5), a later
    /// CreatePool(10) adds no copies and keeps the old pose.
    /// </summary>
    public static void CreatePool(this SceneObject template, int initialPoolSize = 0) => QuarObjectPoolManager.CreatePool(template, initialPoolSize);

    public static void CreatePool<T>(this T template, int initialPoolSize = 0) where T : Component =>
        QuarObjectPoolManager.CreatePool(template, initialPoolSize);

    /// <summary>
    /// Needs no earlier CreatePool: the first spawn makes a pool of one copy and hands that copy
    /// out, leaving 0 idle and 1 spawned.
    /// </summary>
    public static SceneObject Spawn(this SceneObject template, SceneObject? parent = null) => QuarObjectPoolManager.Spawn(template, parent);

    public static SceneObject Spawn(this SceneObject template, SceneObject? parent, Vector3 position, Quaternion rotation) =>
        QuarObjectPoolManager.Spawn(template, parent, position, rotation);

    public static SceneObject Spawn(this SceneObject template, Vector3 position, Quaternion rotation) =>
        QuarObjectPoolManager.Spawn(template, position, rotation);

    public static SceneObject Spawn(this SceneObject template, SceneObject? parent, Vector3 position) =>
        QuarObjectPoolManager.Spawn(template, parent, position);

    public static SceneObject Spawn(this SceneObject template, Vector3 position) => QuarObjectPoolManager.Spawn(template, position);

    /// <summary>
    /// T comes from the variable's declared type, and the copy is asked for a component of that
    /// type.
    /// </summary>
    public static T Spawn<T>(this T template, SceneObject? parent = null) where T : Component => QuarObjectPoolManager.Spawn(template, parent);

    public static T Spawn<T>(this T template, SceneObject? parent, Vector3 position, Quaternion rotation) where T : Component =>
        QuarObjectPoolManager.Spawn(template, parent, position, rotation);

    public static T Spawn<T>(this T template, Vector3 position, Quaternion rotation) where T : Component =>
        QuarObjectPoolManager.Spawn(template, position, rotation);

    public static T Spawn<T>(this T template, SceneObject? parent, Vector3 position) where T : Component =>
        QuarObjectPoolManager.Spawn(template, parent, position);

    public static T Spawn<T>(this T template, Vector3 position) where T : Component => QuarObjectPoolManager.Spawn(template, position);

    /// <summary>
    /// Called on a template that is not itself a pooled copy, this destroys the template.
    /// </summary>
    public static void Recycle(this SceneObject copy) => QuarObjectPoolManager.Recycle(copy);

    public static void Recycle<T>(this T copy) where T : Component => QuarObjectPoolManager.Recycle(copy);

    public static void RecycleAll(this SceneObject template) => QuarObjectPoolManager.RecycleAll(template);

    public static void RecycleAll<T>(this T template) where T : Component => QuarObjectPoolManager.RecycleAll(template);

    public static int CountPooled(this SceneObject template) => QuarObjectPoolManager.CountPooled(template);

    public static int CountPooled<T>(this T template) where T : Component => QuarObjectPoolManager.CountPooled(template);

    /// <summary>
    /// Walks the handed-out copies of all templates, so its cost grows with their total.
    /// </summary>
    public static int CountSpawned(this SceneObject template) => QuarObjectPoolManager.CountSpawned(template);

    public static int CountSpawned<T>(this T template) where T : Component => QuarObjectPoolManager.CountSpawned(template);

    public static List<SceneObject> GetPooled(this SceneObject template, List<SceneObject>? list = null, bool appendList = false) =>
        QuarObjectPoolManager.GetPooled(template, list, appendList);

    /// <summary>
    /// Entries match the idle copies one for one, so an entry may be null.
    /// </summary>
    public static List<T?> GetPooled<T>(this T template, List<T?>? list = null, bool appendList = false) where T : Component =>
        QuarObjectPoolManager.GetPooled(template, list, appendList);

    /// <summary>
    /// The result is a snapshot, so copies can be recycled while walking it.
    /// </summary>
    public static List<SceneObject> GetSpawned(this SceneObject template, List<SceneObject>? list = null, bool appendList = false) =>
        QuarObjectPoolManager.GetSpawned(template, list, appendList);

    public static List<T?> GetSpawned<T>(this T template, List<T?>? list = null, bool appendList = false) where T : Component =>
        QuarObjectPoolManager.GetSpawned(template, list, appendList);

    public static void DestroyPooled(this SceneObject template) => QuarObjectPoolManager.DestroyPooled(template);

    public static void DestroyPooled<T>(this T template) where T : Component => QuarObjectPoolManager.DestroyPooled(template);

    /// <summary>
    /// Recycling comes first so that handed-out copies are idle when the idle ones are destroyed: 3
    /// idle and 2 spawned means 5 destroyed.
    /// </summary>
    public static void DestroyAll(this SceneObject template) => QuarObjectPoolManager.DestroyAll(template);

    public static void DestroyAll<T>(this T template) where T : Component => QuarObjectPoolManager.DestroyAll(template);
}

/// <summary>Gives its object back to the pool when it is disabled; an object the pool did not hand out is destroyed.</summary>
public sealed class AutoRecycler : Component
{
    /// <summary>
    /// Parking can disable the copy again; that nested call finds it idle and does nothing.
    /// </summary>
    protected override void OnDisable() => QuarObjectPoolManager.Recycle(Object);
}
