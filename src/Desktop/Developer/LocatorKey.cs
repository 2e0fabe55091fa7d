using System.Globalization;
using System.Text;
using Raylib = Raylib_cs.Raylib;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Developer;

/// <summary>
/// A developer's key (with <c>--dev</c> only): F9 (or F10) writes to the log where things are on the screen, in window pixels
/// from the top left: the window itself (and its frame rate), the scene (and whether the cursor is held), the main camera's field of view and turn (and
/// whether the scope shows that its centre is on an animal), the level's organ-shot counts, every animal still alive (the
/// point of its heart, and whether it is in front of the camera) and every button that can be clicked (the centre
/// of its rectangle, its label, and whether a click there reaches it). Each report is numbered and ends with an
/// "end" line, so a script that plays the game can find its targets. A script that asks for reports back to back
/// presses the two keys in turn, so each press is seen even when the last one's release comes in the same frame.
/// </summary>
internal sealed class LocatorKey : EngineSystem
{
    public const KeyCode Key = KeyCode.F9;
    public const KeyCode OtherKey = KeyCode.F10;
    public const string Prefix = "Locate ";

    private readonly World _world;
    private readonly FrameRateMeter _frames = new();
    private int _reports;

    private LocatorKey(World world) => _world = world;

    public static LocatorKey Attach(World world)
    {
        var key = new LocatorKey(world);
        world.AddSystem(key);
        return key;
    }

    /// <summary>After the cameras and the canvases have moved for this frame.</summary>
    public override void AfterLateUpdate()
    {
        if (Raylib.IsWindowReady()) _frames.Add(Raylib.GetFrameTime());
        var input = InputState.Of(_world);
        if (!input.GetKeyDown(Key) && !input.GetKeyDown(OtherKey)) return;
        foreach (var line in Report(++_reports, _frames.FramesPerSecond)) Debug.Log(line);
    }

    /// <summary>The lines of one report; <paramref name="fps"/> is the window's measured frame rate.</summary>
    public static List<string> Report(int number, int fps = 0)
    {
        var head = Prefix + number.ToString(CultureInfo.InvariantCulture) + ": ";
        var lines = new List<string>();
        var at = Raylib.IsWindowReady() ? Raylib.GetWindowPosition() : System.Numerics.Vector2.Zero;
        var clock = Time.realtimeSinceStartup.ToString("0.000", CultureInfo.InvariantCulture);
        lines.Add(head + $"window {Int(at.X)},{Int(at.Y)} {Screen.width}x{Screen.height} fps {fps} clock {clock}");
        lines.Add(head + "scene " + SceneManager.GetActiveScene().name + (World.Current is { } world && InputState.Of(world).CursorLocked ? " cursor held" : " cursor free"));
        var camera = Camera.main;
        if (camera.IsAlive())
        {
            // The scope's own sign that the centre of the view rests on an animal.
            var sign = camera!.GetComponent<CameraZoomInOut>()?.targetDetectedImage;
            var onAnimal = sign.IsAlive() && sign!.enabled && sign.gameObject.activeInHierarchy;
            var e = camera.transform.eulerAngles;
            lines.Add(head + "camera fov " + Num(camera.fieldOfView) + " turn " + Fine(e.Y) + "," + Fine(e.X) + (onAnimal ? " on-animal" : ""));
        }
        if (HudMenuManager.instance is { } hud && hud.IsAlive())
            lines.Add(head + $"shots head {hud.headShotCount} heart {hud.heartShotCount} lung {hud.lungShotCount}");
        foreach (var animal in EngineObject.FindObjectsOfType<AnimalController>())
        {
            if (animal.killed || !animal.gameObject.activeInHierarchy) continue;
            var heart = HeartOf(animal);
            var line = new StringBuilder(head).Append("animal ").Append(animal.animalId).Append(' ');
            if (camera.IsAlive())
            {
                var p = camera!.WorldToScreenPoint(heart);
                line.Append(Num(p.X)).Append(',').Append(Num(p.Y)).Append(p.Z > 0f ? " ahead" : " behind")
                    .Append(" distance ").Append(Num(p.Z));
            }
            if (animal.waveHandler.IsAlive()) line.Append(" wave");
            lines.Add(line.ToString());
        }
        var ui = UiSystem.Of(World.Current!);
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
        {
            if (!button.gameObject.activeInHierarchy || !button.IsInteractable()) continue;
            if (button.GetComponent<RectTransform>() is not { } rect) continue;
            var r = UiGeometry.ScreenRect(rect);
            var centre = r.center;
            var hit = ui.Raycast(centre);
            bool reached = hit.IsAlive() && (hit == button.gameObject || hit!.transform.IsChildOf(button.transform));
            var label = button.GetComponentInChildren<Text>()?.text?.Replace('\n', ' ') ?? "";
            lines.Add(head + $"button {PathOf(button.transform)} \"{label}\" {Num(centre.X)},{Num(centre.Y)} " +
                      $"{Num(r.width)}x{Num(r.height)} {(reached ? "open" : "covered")}");
        }
        lines.Add(head + "end");
        return lines;
    }

    private static Vector3 HeartOf(AnimalController animal)
    {
        foreach (var zone in animal.GetComponentsInChildren<AnimalLocationDamage>(true))
            if (zone.bodyPart == AnimalLocationDamage.BodyParts.Heart) return zone.transform.position;
        return animal.transform.position;
    }

    private static string PathOf(Transform t)
    {
        var path = t.gameObject.name;
        for (var p = t.parent; p is not null; p = p.parent) path = p.gameObject.name + "/" + path;
        return path.Replace(' ', '_');
    }

    private static string Int(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static string Num(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>An angle to a thousandth of a degree: a scoped view turns by less than a tenth between frames.</summary>
    private static string Fine(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
