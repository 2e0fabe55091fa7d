namespace Wildscope.Engine.Ads;

/// <summary>Whether the application is on screen, as the app-state notifier reports it.</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}
