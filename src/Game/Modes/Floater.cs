/*
 * Recomputes the height each frame from the position stored at start, so the bob does not drift,
 * while the turn adds up frame by frame.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A prop that bobs on the water and slowly turns about the vertical.</summary>
public sealed class Floater : Behaviour
{
    public float degreesPerSecond = 15f;
    public float amplitude = 0.5f;
    public float frequency = 1f;
    public Vector3 posOffset;
    public Vector3 tempPos;

    protected override void Start() => posOffset = transform.position;

    protected override void Update()
    {
        transform.Rotate(Vector3.UnitY, Time.deltaTime * degreesPerSecond, relativeToSelf: false);
        tempPos = posOffset;
        // At frequency 1 and amplitude 0.5 a full bob takes 2 seconds, 0.5 up and 0.5 down.
        tempPos.Y += MathF.Sin(Time.fixedTime * MathF.PI * frequency) * amplitude;
        transform.position = tempPos;
    }
}
