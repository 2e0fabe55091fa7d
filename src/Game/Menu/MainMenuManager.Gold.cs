using System.Globalization;
using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Game.Menu;

public sealed partial class MainMenuManager
{
    private int _shownGold = int.MinValue;

    /// <summary>
    /// Counts the gold counter up (or down) to the saved gold from what it was before
    /// <paramref name="goldAmountNumber"/>, which the caller has already added to the save.
    /// </summary>
    public void SetCoinsText(int goldAmountNumber)
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive()) return;
        var gold = controller.playerData.PlayerGold;
        _initialNumber = _currentNumber = (float)gold - goldAmountNumber;
        _desiredNumber = gold;
        _startAddingCoins = true;
    }

    /// <summary>As <see cref="SetCoinsText"/>.</summary>
    public void AddGold(int goldAmount) => SetCoinsText(goldAmount);

    // The count moves the whole change in 1 / coinsAnimationTime seconds, either way, and stops on the target.
    private void CountGold()
    {
        if (_currentNumber != _desiredNumber)
        {
            var change = _desiredNumber - _initialNumber;
            _currentNumber += coinsAnimationTime * Time.deltaTime * change;
            var passed = change > 0f ? _currentNumber >= _desiredNumber : _currentNumber <= _desiredNumber;
            if (passed || change == 0f)
            {
                _currentNumber = _desiredNumber;
                _startAddingCoins = false;
            }
        }
        else
        {
            _startAddingCoins = false;
        }
        ShowGold((int)_currentNumber);
    }

    private void ShowGold(int gold)
    {
        if (!PlayerGoldText.IsAlive() || gold == _shownGold) return;
        _shownGold = gold;
        PlayerGoldText.text = gold.ToString(CultureInfo.InvariantCulture);
    }
}
