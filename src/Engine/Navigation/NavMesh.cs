namespace Wildscope.Engine.Navigation;

/// <summary>The running world's walkable grid. It is baked from the scene's static colliders when an agent first needs
/// it after a scene load; <see cref="Bake"/> bakes it again (after changing <see cref="settings"/>, say).</summary>
public static class NavMesh
{
    public static NavBakeSettings settings => NavigationSystem.Current.Settings;

    public static void Bake() => NavigationSystem.Current.Bake();
}
