namespace Wildscope.Engine.Animation;

/// <summary>A component the animation pass advances every frame while it is enabled.</summary>
internal interface IAnimated
{
    int AnimationSlot { get; set; }

    void Advance(float deltaTime, PoseSight sight);
}
