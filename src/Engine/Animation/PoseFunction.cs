namespace Wildscope.Engine.Animation;

/// <summary>Poses a model at a normalised time of its clip (0–1 over one play) through the clip's bones.</summary>
public delegate void PoseFunction(PoseBones bones, float normalizedTime);
