using System.Collections;
using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;

namespace Wildscope.Game.Core.Startup;

/// <summary>
/// The first scene's splash: applies sound and quality from the save, counts a percentage up while the bar
/// fills, and after its wait loads the scene of the saved campaign level. The game opens straight into a hunt.
/// </summary>
public sealed class SplashScreen : Behaviour
{
    private const float FirstWait = 6f;
    private const float AppOpenWait = 1f;
    private const float PercentPerSecond = 15f;
    private const float BarStepPerFrame = 0.005f;

    public Text? percentageText;
    public Image? loadingBar;
    public float Percentage;
    public bool StartPercentage;

    // The whole number the text shows, so the text is only rebuilt when it changes.
    private int _shownPercent = int.MinValue;

    protected override void Start()
    {
        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive())
        {
            Debug.LogError("The splash screen needs the save controller in its scene; the game cannot start.");
            return;
        }
        StartPercentage = true;
        StartCoroutine(LoadScene());
        ToggleSound(controller.playerData.isSoundOn);
    }

    protected override void Update()
    {
        if (StartPercentage && Percentage < 100f)
        {
            Percentage += Time.deltaTime * PercentPerSecond;
            ShowPercentage();
        }
        if (Percentage == 100f)
        {
            Percentage = 0f;
            StartPercentage = false;
        }
        if (loadingBar.IsAlive()) loadingBar.fillAmount += BarStepPerFrame;
    }

    /// <summary>
    /// Sound on or off for every source (the listener's volume 1 or 0), and the quality level the save asks
    /// for (5 for high quality, else 1), its expensive changes left for later.
    /// </summary>
    public void ToggleSound(bool isOn)
    {
        AudioListener.volume = isOn ? 1f : 0f;
        var highQuality = PlayerDataController.Instance.IsAlive() && PlayerDataController.Instance.playerData.isHighQuality;
        QualitySettings.SetQualityLevel(highQuality ? 5 : 1, false);
    }

    /// <summary>The start-up sequence: wait, the app-open ad when the ad facade exists, then the level's scene.</summary>
    public IEnumerator LoadScene()
    {
        yield return new WaitForSeconds(FirstWait);
        var ads = AdsManager.instance;
        if (ads.IsAlive())
        {
            ads.ShowAppOpen();
            yield return new WaitForSeconds(AppOpenWait);
        }

        var controller = PlayerDataController.Instance;
        if (!controller.IsAlive())
        {
            Debug.LogError("The save controller is gone; the splash cannot choose the level to load.");
            yield break;
        }
        var saved = controller.playerData.currentSelectLevel;
        MConstants.CurrentGameMode = MConstants.GAME_MODES.MODE1;
        MConstants.CurrentLevelNumber = saved;
        if (saved > MConstants.MAX_LEVELS)
        {
            MConstants.CurrentLevelNumber = MConstants.MAX_LEVELS;
            Debug.Log("MConstants............... " + saved);
        }
        else if (saved < 1)
        {
            // A damaged or hand-edited save must not index the level rows below the first.
            MConstants.CurrentLevelNumber = 1;
            Debug.LogWarning($"The saved campaign level {saved} is below 1; starting level 1.");
        }

        var rows = controller.levelDetails;
        var index = MConstants.CurrentLevelNumber - 1;
        if (index >= rows.Count || rows[index] is null)
        {
            Debug.LogError($"The save controller has no level row for level {MConstants.CurrentLevelNumber} ({rows.Count} rows); the splash stays.");
            yield break;
        }
        SceneManager.LoadSceneAsync(rows[index].levelEnv.ToString());
    }

    private void ShowPercentage()
    {
        var whole = (int)Percentage;
        if (whole == _shownPercent || !percentageText.IsAlive()) return;
        _shownPercent = whole;
        percentageText.text = whole.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
