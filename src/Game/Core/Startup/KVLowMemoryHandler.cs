using System.Collections;
using Wildscope.Engine;
using Wildscope.Engine.Device;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Scenes;

namespace Wildscope.Game.Core.Startup;

/// <summary>
/// Watches memory: polls every <see cref="CheckInterval"/> seconds and hears the system's low-memory warning.
/// When the game's reserved memory comes within <see cref="LowMemoryThresholdMB"/> of the device's memory it
/// frees what it can and drops to the lowest quality; a later warning while memory is still that tight leaves
/// the level for the menu. Every warning is reported as an analytics event. The first scene places it and it
/// survives every scene load, so it watches the levels and the menu too.
/// </summary>
public sealed class KVLowMemoryHandler : Behaviour
{
    public const float CheckInterval = 10.0f;
    private const long Megabyte = 1024 * 1024;
    private const string ExitMessage = "LOM.. ShouldExitToMainMenu";
    private const string MenuScene = "UIScene";

    public long LowMemoryThresholdMB = 200;
    public long totalReservedMemory;
    public int count;

    private readonly WaitForSeconds _pollWait = new(CheckInterval);
    private DeviceService? _device;

    /// <summary>The watchdog that keeps watch: the first one made, which survives every scene load.</summary>
    private static KVLowMemoryHandler? instance;

    protected override void Awake()
    {
        // One watchdog for the whole run: a scene that brings another keeps the first (and its count of warnings).
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        _device = DeviceService.Current;
        _device.LowMemory += OnLowMemory;
        StartCoroutine(CheckMemory());
    }

    protected override void OnDisable()
    {
        if (_device is not null) _device.LowMemory -= OnLowMemory;
    }

    /// <summary>True when the device's memory less the reserved memory is below the threshold. Never throws.</summary>
    public bool IsMemoryIsLessThanThreshHold()
    {
        try
        {
            if (!IsLow()) return false;
            Debug.LogError(ExitMessage);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>The device has less than 2 GB of memory.</summary>
    public bool IsLowEndDevice() => DeviceService.Current.SystemMemoryMB < 2048;

    private bool IsLow()
    {
        var device = DeviceService.Current;
        totalReservedMemory = device.ReservedMemoryBytes / Megabyte;
        return device.SystemMemoryMB - totalReservedMemory < LowMemoryThresholdMB;
    }

    private void ReadReservedMemory()
    {
        try
        {
            totalReservedMemory = DeviceService.Current.ReservedMemoryBytes / Megabyte;
        }
        catch (Exception)
        {
            // The last measurement stands.
        }
    }

    private IEnumerator CheckMemory()
    {
        while (true)
        {
            yield return _pollWait;
            bool low;
            try
            {
                low = IsLow();
            }
            catch (Exception)
            {
                low = false;
            }
            if (!low) continue;
            Debug.Log(ExitMessage);
            CleanUp();
            QualitySettings.SetQualityLevel(0, true);
        }
    }

    private void OnLowMemory()
    {
        count += 1;
        Debug.LogError("LOM.." + count);
        CleanUp();
        if (count <= 1 && IsMemoryIsLessThanThreshHold())
        {
            QualitySettings.SetQualityLevel(0, true);
            ReadReservedMemory();
        }
        else if (IsMemoryIsLessThanThreshHold())
        {
            Debug.LogError(ExitMessage);
            ExitToMainMenu();
        }
        else
        {
            ReadReservedMemory();
        }
        // Reported only when the analytics facade is there: a missing one must not end the handling.
        var analytics = AnalyticsScript.instance;
        if (analytics.IsAlive()) analytics.AddAnalyticsEvent(AnalyticsEvents.LowMemory(totalReservedMemory));
    }

    private static void CleanUp()
    {
        var device = DeviceService.Current;
        device.UnloadUnusedAssets();
        device.CollectGarbage();
    }

    /// <summary>Shows the HUD's loading overlay and loads the menu; outside a level (no HUD) it does nothing.</summary>
    private static void ExitToMainMenu()
    {
        var loading = FindObjectOfType<ILevelLoadingScreen>()?.LoadingScreen;
        if (!loading.IsAlive()) return;
        try
        {
            loading.SetActive(true);
            SceneManager.LoadSceneAsync(MenuScene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
