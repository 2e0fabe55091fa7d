using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Duel;

/// <summary>What both scopes do the same way: their bullet icons, the shot through the scope and its show, and the zoom.</summary>
public static class DuelShot
{
    /// <summary>Icon i shows while i is below the bullets left.</summary>
    public static void RefreshIcons(GameObject[] icons, int remain)
    {
        for (var i = 0; i < icons.Length; i++)
            if (icons[i].IsAlive()) icons[i].SetActive(i < remain);
    }

    /// <summary>The screen point under the scope's centre (the middle of the view without a scope).</summary>
    public static Vector2 ScreenPointOf(RectTransform? scope) =>
        scope.IsAlive() ? UiGeometry.PivotOnScreen(scope) : new Vector2(Screen.width / 2f, Screen.height / 2f);

    /// <summary>
    /// A new bullet at the camera's ray through the screen point, turned along it, still inactive; null without a
    /// template or a camera.
    /// </summary>
    public static GameObject? Bullet(GameObject? template, Camera? camera, Vector2 screenPoint)
    {
        if (!template.IsAlive() || !camera.IsAlive()) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        var copy = EngineObject.Instantiate(template, ray.origin, VectorMath.LookRotation(ray.direction));
        copy.SetActive(false);
        return copy;
    }

    /// <summary>The flash, the report at the camera and the gun's kick, each when there is one.</summary>
    public static void Show(ParticleSystem? flash, AudioClip? sound, Camera? camera, TweenAnimation? kick)
    {
        flash?.Play();
        if (sound is not null && camera.IsAlive()) AudioSource.PlayClipAtPoint(sound, camera.transform.position);
        kick?.Restart();
    }

    /// <summary>The tracking camera eases to the scope's zoom (rate 15) or back out (rate 20).</summary>
    public static void Zoom(AnimalTrackingCamera? tracking, bool zoomIn, float zoomInValue, float zoomOutValue)
    {
        if (!tracking.IsAlive()) return;
        tracking.targetFOV = zoomIn ? zoomInValue : zoomOutValue;
        tracking.smoothSpeedFov = zoomIn ? 15f : 20f;
    }
}
