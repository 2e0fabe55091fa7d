using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;
using Wildscope.Game.Core.Analytics;

namespace Wildscope.Game.Modes;

public sealed partial class IslandBuildController
{
    public const float SlideTime = 1f;

    private Coroutine? _slide;

    /// <summary>NEXT (+1) and PREV (−1): building stops and the camera slides to that island.</summary>
    public void OnIslandSelected(int next)
    {
        if (islandsList.Length == 0) return;
        currentItem += next;
        if (currentItem >= islandsList.Length) currentItem = islandsList.Length - 1;
        if (currentItem < 0) currentItem = 0;

        if (particle3d.IsAlive()) particle3d.Stop();
        consumeCoins = false;
        SetShown(highlighterImage, false);
        isDown = false;
        if (CurrentObject.IsAlive()) CurrentObject.SetState(STATE.IDLE);

        currentIsland = islandsList[currentItem];
        OnCurrentIslandSellected();
        SlideTo(currentIsland.IsAlive() ? currentIsland.positionValueX : 0f);
    }

    /// <summary>HOME: the gold goes back into the save record and the menu loads.</summary>
    public void OnExitBtn()
    {
        var save = PlayerDataController.Instance;
        if (save.IsAlive())
        {
            save.playerData.PlayerGold = (int)goldAmmount;
            save.Save();
        }
        else Debug.LogWarning("There is no save controller; the island's gold is not written back.");
        SceneManager.LoadSceneAsync(menuSceneName);
    }

    /// <summary>FREE GOLD: a rewarded video, or the island's own no-video popup when none is ready.</summary>
    public void OnGetFreeGold()
    {
        var ads = AdsManager.instance;
        if (!ads.IsAlive() || !ads.isAdReady())
        {
            SetShown(noVideoPopup, true);
            return;
        }
        ads.ShowRewardBasedVideo(OnRewardSuccess);
    }

    public void OnRewardSuccess(bool rewarded)
    {
        if (!rewarded) return;
        goldAmmount += freeGoldToAd;
        ShowGoldText();
        lastGold = goldAmmount;
        if (fillImage.IsAlive()) fillImage.fillAmount = 1f;
        SetShown(btnFreeGold, false);
        SetShown(btnBuild, true);
        SendEvent(AnalyticsEvents.RD_COINBUILD);
        SaveGold();
    }

    /// <summary>
    /// The developer's reset: <see cref="resetGold"/> more gold, every island and object back to unbuilt, the out-of-gold hint
    /// unseen, and the first unfinished island shown. Nothing else in the preference store is touched.
    /// </summary>
    public void OnReset()
    {
        goldAmmount += resetGold;
        ShowGoldText();
        foreach (var island in islandsList)
        {
            if (!island.IsAlive()) continue;
            Preferences.DeleteKey(island.CompletedKey);
            foreach (var o in island.islandObjects)
            {
                if (!o.IsAlive()) continue;
                Preferences.DeleteKey(o.ProgressKey);
                Preferences.DeleteKey(o.CompletedKey);
                o.Restart();
            }
        }
        Preferences.DeleteKey(FirstTimeDoneKey);
        FindIsland();
    }

    private void SlideTo(float x)
    {
        if (_slide is not null) StopCoroutine(_slide);
        _slide = targetMain.IsAlive() ? StartCoroutine(Slide(new Vector3(x, 0f, 0f))) : null;
    }

    /// <summary>Eases in from where the rig is: the share covered after t seconds (times the speed) is t².</summary>
    private IEnumerator Slide(Vector3 destination)
    {
        var start = targetMain!.position;
        var elapsed = 0f;
        while (elapsed < SlideTime)
        {
            yield return null;
            elapsed += Time.deltaTime * speed;
            var t = elapsed / SlideTime;
            targetMain.position = start + MathF.Min(t * t, 1f) * (destination - start);
        }
        targetMain.position = destination;
        PlaceLabel();
        _slide = null;
    }
}
