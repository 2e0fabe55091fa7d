namespace Wildscope.Content.Soldiers;

/// <summary>One look of the soldiers' file: colours (red, green, blue) of shirt, trousers, skin, boots and helmet (none: bare-headed).</summary>
public sealed record SoldierLookRow(string name, float[] shirt, float[] trousers, float[] skin, float[] boots, float[]? helmet);
