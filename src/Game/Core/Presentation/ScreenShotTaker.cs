using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Core.Presentation;

/// <summary>
/// A developer's tool on the keyboard: P almost freezes the game, R restores normal speed, S saves the screen
/// at four times its size into the data folder, named by the local time. Only the first of those keys pressed
/// in a frame counts. Scenes hold it only when the game runs in developer mode.
/// </summary>
public sealed class ScreenShotTaker : Behaviour
{
    public const float FrozenTimeScale = 0.0001f;
    public const int SuperSize = 4;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.P)) Time.timeScale = FrozenTimeScale;
        else if (Input.GetKeyDown(KeyCode.R)) Time.timeScale = 1f;
        else if (Input.GetKeyDown(KeyCode.S)) Capture();
    }

    private static void Capture()
    {
        var name = "/" + LocalClock.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png";
        var path = DataFolder.Join(World.Current!.DataFolder, name);
        ScreenCapture.CaptureScreenshot(path, SuperSize);
        Debug.Log("Screenshot: " + path);
    }
}
