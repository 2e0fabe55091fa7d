using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.UI.Testing;

/// <summary>
/// Plays the mouse and keyboard on a headless world's UI, through the same input, hit tests and events as a
/// player: objects are named by their path in the hierarchy ("Canvas/Menu/Play"), the first name being a scene
/// root. Each press and release takes one frame; drags take one frame per step.
/// </summary>
public sealed class UiDriver(HeadlessHost host)
{
    public HeadlessHost Host => host;

    public InputState Input => InputState.Of(host.World);

    public UiSystem Ui => UiSystem.Of(host.World);

    /// <summary>The object at the path; a clear error names the part of the path that is missing.</summary>
    public GameObject Find(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new ArgumentException("An object path is empty.", nameof(path));
        GameObject? best = null;
        int bestDepth = -1;
        foreach (var scene in host.World.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed || root.name != parts[0]) continue;
                var (found, depth) = Walk(root, parts);
                if (depth > bestDepth) (best, bestDepth) = (found, depth);
                if (depth == parts.Length && found!.activeInHierarchy) return found;
            }
        if (bestDepth == parts.Length) return best!;
        if (bestDepth < 0) throw new InvalidOperationException($"No object '{parts[0]}' at the top of a loaded scene (looking for '{path}').");
        throw new InvalidOperationException($"'{string.Join('/', parts, 0, bestDepth)}' has no child '{parts[bestDepth]}' (looking for '{path}').");
    }

    private static (GameObject?, int) Walk(GameObject root, string[] parts)
    {
        var current = root.transform;
        for (int i = 1; i < parts.Length; i++)
        {
            Transform? next = null;
            foreach (var c in current.Children)
                if (c.gameObject.name == parts[i] && (next is null || !next.gameObject.activeInHierarchy)) next = c;
            if (next is null) return (current.gameObject, i);
            current = next;
        }
        return (current.gameObject, parts.Length);
    }

    /// <summary>A point of the object's rectangle on the screen: (0,0) its lower left corner, (0.5,0.5) its centre.</summary>
    public Vector2 PointOf(string path, Vector2 normalized)
    {
        Ui.UpdateCanvases();
        var go = Find(path);
        var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{path}' is not a UI object (it has no RectTransform).");
        var r = rt.rect;
        var local = new Vector3(r.x + r.width * normalized.X, r.y + r.height * normalized.Y, 0f);
        return UiGeometry.CanvasToScreen(Vector3.Transform(local, rt.ComputeWorldMatrix()));
    }

    public Vector2 CenterOf(string path) => PointOf(path, new Vector2(0.5f, 0.5f));

    /// <summary>The front-most object taking the pointer at the centre of the object at the path.</summary>
    public GameObject? ObjectOver(string path) => Ui.Raycast(CenterOf(path));

    /// <summary>Moves the pointer there and runs a frame.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        Input.SetMousePosition(screenPoint);
        host.Step();
    }

    public void MoveTo(string path) => MoveTo(CenterOf(path));

    /// <summary>Presses and releases the left button at the object's centre (two frames).</summary>
    public void Click(string path) => ClickAt(CenterOf(path));

    public void ClickAt(Vector2 screenPoint)
    {
        PressAt(screenPoint);
        Release();
    }

    /// <summary>Presses the left button at the object's centre and runs the frame.</summary>
    public void Press(string path) => PressAt(CenterOf(path));

    public void PressAt(Vector2 screenPoint)
    {
        Input.SetMousePosition(screenPoint);
        Input.SetKey(KeyCode.Mouse0, true);
        host.Step();
    }

    /// <summary>Releases the left button where the pointer is and runs the frame.</summary>
    public void Release()
    {
        Input.SetKey(KeyCode.Mouse0, false);
        host.Step();
    }

    /// <summary>Presses at the object's centre, moves by <paramref name="screenDelta"/> in steps (a frame each), releases.</summary>
    public void Drag(string path, Vector2 screenDelta, int steps = 5)
    {
        var from = CenterOf(path);
        DragBetween(from, from + screenDelta, steps);
    }

    public void DragBetween(Vector2 from, Vector2 to, int steps = 5)
    {
        PressAt(from);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    /// <summary>Turns the wheel over the object (positive: away from the player) and runs the frame.</summary>
    public void Scroll(string path, float wheel)
    {
        Input.SetMousePosition(CenterOf(path));
        Input.AddScroll(new Vector2(0f, wheel));
        host.Step();
    }

    /// <summary>Types the characters in one frame.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        host.Step();
    }

    /// <summary>Presses a key for one frame and lets it go in the next (two frames).</summary>
    public void Tap(KeyCode key)
    {
        Input.TapKey(key);
        host.Step(2);
    }

    /// <summary>The text the object shows (its own label, else the first active one below it), tags removed.</summary>
    public string TextOf(string path)
    {
        var go = Find(path);
        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>()
            ?? throw new InvalidOperationException($"'{path}' shows no text.");
        return text.shownText;
    }
}
