using Wildscope.Engine.Runtime;

namespace Wildscope.Engine;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class EngineObject
{
    private static int s_nextId;
    private readonly int _id = Interlocked.Increment(ref s_nextId);
    private string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Set once the destruction has taken effect; the object is gone for good.</summary>
    internal bool IsDestroyed { get; set; }

    public int GetInstanceID() => _id;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        World.Require().Destroyer.Schedule(obj, delay);
    }

    /// <summary>Destroys the object at once. Meant for builders and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Destruction.DestroyNow(obj);
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, position, rotation);

    /// <summary>Moves the object's root to the root that survives scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        World.Require().MoveToPersistent(go.transform.root.gameObject);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Require().Find.FirstOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Require().Find.AllOfType<T>(includeInactive);
}
