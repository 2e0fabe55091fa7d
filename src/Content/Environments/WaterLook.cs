using Wildscope.Engine;

namespace Wildscope.Content.Environments;

/// <summary>An environment's water: its colour (and see-through share in alpha), and how much of it lies under ice.</summary>
internal sealed record WaterLook(Color Shallow, Color Deep, float IceCover = 0f);
