using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;

namespace Wildscope.Game.Modes;

/// <summary>
/// The aeroplane's fly-over at a level's start: its story camera takes the view, the objects it hides are hidden and
/// the plane fades to black; when it goes away everything it hid is shown again.
/// </summary>
public sealed class AirPlanCtrl : Behaviour
{
    public const string ColourProperty = "_Color";
    public const float FadeSeconds = 4f;

    public GameObject?[] ObjectsToDisable = [];
    public GameObject? StoryCamera;
    public Material? planeMaterial;
    public GameObject?[] SocideBommber = [];

    private Tween? _fade;

    protected override void OnEnable()
    {
        if (planeMaterial is not null)
        {
            planeMaterial.SetColor(ColourProperty, Color.white);
            _fade = planeMaterial.TweenColor(ColourProperty, new Color(0f, 0f, 0f, 1f), FadeSeconds);
        }
        if (StoryCamera.IsAlive()) StoryCamera.SetActive(true);
        foreach (var hidden in ObjectsToDisable) if (hidden.IsAlive()) hidden.SetActive(false);
    }

    protected override void OnDisable() => Restore();

    protected override void OnDestroy() => Restore();

    // The fly-over's end gives back what it took away.
    private void Restore()
    {
        _fade?.Kill();
        _fade = null;
        if (planeMaterial is not null) planeMaterial.SetColor(ColourProperty, Color.white);
        if (StoryCamera.IsAlive()) StoryCamera.SetActive(false);
        foreach (var hidden in ObjectsToDisable) if (hidden.IsAlive()) hidden.SetActive(true);
    }
}
