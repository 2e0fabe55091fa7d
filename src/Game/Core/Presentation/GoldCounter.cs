using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core.Presentation;

/// <summary>
/// A label that shows a change of gold as a count from the old amount to the new one at a constant
/// rate, a whole count taking 1 / <see cref="coinsAnimationTime"/> seconds of game time, with a coin
/// sound while it counts. It only shows numbers; callers change and save the gold themselves.
/// </summary>
public abstract class GoldCounter : Behaviour
{
    /// <summary>Speed factor: a whole count takes 1 / this many seconds.</summary>
    public float coinsAnimationTime = 2f;

    /// <summary>Played while counting.</summary>
    public AudioSource? CoinSound;

    private float currentNumber;
    private float initialNumber;
    private float _desiredNumber;
    private bool _startAddingCoins;

    /// <summary>The count is under way.</summary>
    public bool IsCounting => _startAddingCoins;

    /// <summary>Where the number is shown.</summary>
    protected abstract Text? Label { get; }

    /// <summary>Counts from <paramref name="start"/> by <paramref name="amount"/> (which may be negative).</summary>
    protected void StartCount(int start, int amount)
    {
        SetNumbers(start, amount);
        BeginCounting();
    }

    /// <summary>Sets the count's start and target without starting it.</summary>
    protected void SetNumbers(int start, int amount)
    {
        currentNumber = initialNumber = start;
        _desiredNumber = (float)start + amount;
    }

    /// <summary>Starts counting towards the target already set, with the coin sound.</summary>
    protected void BeginCounting()
    {
        _startAddingCoins = true;
        if (CoinSound.IsAlive() && !CoinSound.isPlaying) CoinSound.Play();
    }

    /// <summary>Shows <paramref name="number"/> on the label now (in the label's own characters: counting makes no strings).</summary>
    protected void Show(int number)
    {
        var label = Label;
        if (label.IsAlive()) label.SetNumber(number);
    }

    protected override void Update()
    {
        if (!_startAddingCoins) return;
        var step = coinsAnimationTime * Time.deltaTime;
        if (_desiredNumber > initialNumber) currentNumber += step * (_desiredNumber - initialNumber);
        else if (_desiredNumber < initialNumber) currentNumber -= step * (initialNumber - _desiredNumber);
        var reached = _desiredNumber >= initialNumber ? currentNumber >= _desiredNumber : currentNumber <= _desiredNumber;
        if (reached)
        {
            if (CoinSound.IsAlive() && CoinSound.isPlaying) CoinSound.Stop();
            currentNumber = _desiredNumber;
            _startAddingCoins = false;
        }
        Show((int)currentNumber);
    }
}
