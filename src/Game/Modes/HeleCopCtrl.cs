using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>A transport helicopter: lowers its rope and sends its two or three riders down it one after another.</summary>
public sealed class HeleCopCtrl : Behaviour
{
    /// <summary>How long before the first rider goes the rope is out.</summary>
    public const float RopeLead = 3f;

    public GameObject? Rope;
    public GameObject?[] HeleChara = [];
    public float StartDeley = 5f;
    public float DelaybetweenSpawning = 2f;

    protected override void Start() => StartCoroutine(nameof(DropChracter));

    public IEnumerator DropChracter()
    {
        yield return Wait(DelaybetweenSpawning);
        if (Rope.IsAlive()) Rope.SetActive(true);
        yield return Wait(StartDeley - RopeLead);
        Send(0);
        var betweenRiders = Wait(StartDeley);
        yield return betweenRiders;
        Send(1);
        yield return betweenRiders;
        if (HeleChara.Length > 2) Send(2);
    }

    // A wait of nothing or less lasts until the next frame.
    private static object? Wait(float seconds) => seconds > 0f ? new WaitForSeconds(seconds) : null;

    private void Send(int index)
    {
        if (index < HeleChara.Length && HeleChara[index].IsAlive()) HeleChara[index]!.SetActive(true);
    }
}
