using Wildscope.Engine.Scenes;

namespace Wildscope.Engine.Runtime;

/// <summary>A subsystem plugged into the frame loop (physics, tweens, input, assets, a renderer).</summary>
public abstract class EngineSystem
{
    /// <summary>Before the main-thread queue; read devices here.</summary>
    public virtual void Input() { }

    /// <summary>After each fixed step's FixedUpdate calls; physics steps here.</summary>
    public virtual void AfterFixedUpdate() { }

    /// <summary>After Update, before routines and delayed calls.</summary>
    public virtual void AfterUpdate() { }

    /// <summary>Asset and scene completions.</summary>
    public virtual void Completions() { }

    public virtual void AfterLateUpdate() { }

    public virtual void Render() { }

    public virtual void EndOfFrame() { }

    /// <summary>The active scene is about to be torn down for another.</summary>
    public virtual void OnSceneUnloading(Scene scene) { }

    public virtual void OnQuit() { }
}
