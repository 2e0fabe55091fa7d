using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;

namespace Wildscope.Game.Modes;

public sealed partial class IslandBuildController
{
    /// <summary>The build button is pressed: gold starts to go at once, the object grows a second later.</summary>
    public void OnBuildDown()
    {
        isDown = true;
        SetShown(tutorialAnim, false);
        SetShown(highlighterImage, true);
        CancelInvoke(nameof(SetStopVyWait));
        var current = CurrentObject;
        if (!current.IsAlive() || goldAmmount <= 0f) return;
        consumeCoins = true;
        if (particle3d.IsAlive())
        {
            particle3d.target = current.endTransform;
            particle3d.Play();
        }
        Invoke(nameof(SetStateByWait), BuildDelay);
    }

    /// <summary>The build button is let go (or building has to stop): no more gold goes, the object stops a second later.</summary>
    public void OnBuildUp()
    {
        if (particle3d.IsAlive()) particle3d.Stop();
        consumeCoins = false;
        SetShown(highlighterImage, false);
        Invoke(nameof(SetStopVyWait), BuildDelay);
    }

    public void SetStateByWait()
    {
        if (isDown && CurrentObject.IsAlive()) CurrentObject.SetState(STATE.BUILD);
    }

    public void SetStopVyWait()
    {
        isDown = false;
        if (CurrentObject.IsAlive()) CurrentObject.SetState(STATE.IDLE);
    }

    protected override void Update()
    {
        if (!consumeCoins) return;
        goldAmmount -= decrementRate * Time.deltaTime * OverAllSpeedFactor;
        if (goldAmmount <= 0f)
        {
            goldAmmount = 0f;
            OnBuildUp();
            ShowOutOfGoldHint();
            SetShown(btnFreeGold, true);
            SetShown(btnBuild, false);
            SetShown(highlighterImage, false);
        }
        ShowGold();
    }

    /// <summary>
    /// An object went back to idle and saved its progress: the gold spent on it is saved too, so that leaving the
    /// game any other way than HOME keeps the gold and the progress together.
    /// </summary>
    public void OnProgressSaved() => SaveGold();

    protected override void OnApplicationQuit() => SaveGold();

    private void SaveGold()
    {
        var save = PlayerDataController.Instance;
        if (!save.IsAlive()) return;
        save.playerData.PlayerGold = (int)goldAmmount;
        save.Save();
    }

    private void ShowGold()
    {
        if (fillImage.IsAlive()) fillImage.fillAmount = lastGold > 0f ? goldAmmount / lastGold : 0f;
        ShowGoldText();
    }

    private void ShowGoldText()
    {
        // The text changes only when the whole number does, in the label's own characters: no new strings.
        var whole = (int)goldAmmount;
        if (whole == _shownGold || !goldText.IsAlive()) return;
        _shownGold = whole;
        goldText.SetNumber(whole);
    }

    /// <summary>The first time the gold runs out: the hint, with the home button on it instead of free gold.</summary>
    private void ShowOutOfGoldHint()
    {
        if (!tutorial.IsAlive() || Preferences.GetInt(FirstTimeDoneKey) != 0) return;
        Preferences.SetInt(FirstTimeDoneKey, 1);
        if (btnHome.IsAlive())
        {
            btnHome.transform.SetParent(tutorial.transform);
            btnHome.transform.SetAsFirstSibling();
        }
        tutorial.SetActive(true);
        SetShown(btnFreeGold, false);
    }
}
