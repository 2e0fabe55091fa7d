namespace Wildscope.Game.Modes;

/// <summary>A thrown fruit.</summary>
public sealed class MangoCtrl : ThrownCopy;
