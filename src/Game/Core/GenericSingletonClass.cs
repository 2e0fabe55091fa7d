using Wildscope.Engine;

namespace Wildscope.Game.Core;

/// <summary>
/// Base of a persistent component kept once per type: the first copy survives scene loads, later
/// copies destroy themselves, and <see cref="Instance"/> makes one when none exists.
/// </summary>
public abstract class GenericSingletonClass<T> : Behaviour where T : GenericSingletonClass<T>, new()
{
    public static T? instance;

    /// <summary>The single <typeparamref name="T"/>: the one set, else one found among the loaded objects, else a new one.</summary>
    public static T Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = FindObjectOfType<T>();
            if (!instance.IsAlive()) instance = new GameObject(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }

    /// <summary>The creation step; a derived type that overrides it calls this first.</summary>
    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = (T)this;
    }
}
