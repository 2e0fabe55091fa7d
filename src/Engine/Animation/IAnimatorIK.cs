namespace Wildscope.Engine.Animation;

/// <summary>A behaviour beside an animator that sets its limb goals in the inverse-kinematics pass.</summary>
public interface IAnimatorIK
{
    /// <summary>Called once a frame after the animator has posed the model, before the goals are applied.</summary>
    void OnAnimatorIK(int layerIndex);
}
