using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>A vertical bob around where the object started, begun after a short random delay.</summary>
public sealed class SinWaveMover : Behaviour
{
    public bool isStart;
    public float m_degrees;
    public float m_speed = 1f;
    public float m_amplitude = 1f;

    /// <summary>Seconds per cycle.</summary>
    public float m_period = 1f;

    private Vector3 _centre;

    protected override void Start()
    {
        _centre = transform.position;
        Invoke(nameof(StartMoving), 0.75f * Random.Range(1, 5));
    }

    public void StartMoving() => isStart = true;

    protected override void Update()
    {
        if (!isStart) return;
        m_degrees = (m_degrees + Time.deltaTime * 360f / m_period) % 360f;
        transform.position = _centre + new Vector3(0f, m_amplitude * MathF.Sin(m_degrees * Mathx.Deg2Rad), 0f);
    }
}
