using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Player;

/// <summary>The thermal view on the main camera; the HUD enables and disables it. It does not recolour yet.</summary>
public sealed class ThermalNightVisionImageEffect : ImageEffect
{
    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
    }
}
