using Wildscope.Engine;

namespace Wildscope.Content.Soldiers;

/// <summary>How a humanoid is dressed: shirt, trousers, skin, boots and, when worn, a helmet.</summary>
public sealed record HumanoidLook(string Name, Color Shirt, Color Trousers, Color Skin, Color Boots, Color? Helmet);
