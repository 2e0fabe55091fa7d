using Wildscope.Content.Pictures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using EngineTexture = Wildscope.Engine.Rendering.Texture2D;

namespace Wildscope.Desktop.Rendering;

/// <summary>
/// Takes the game's pictures with the window's renderer: a camera of its own that sees only the shot's layer draws
/// into a render texture twice the picture's size, under the shot's light and without fog; the picture is read back
/// and halved, so its edges are smooth. The scene's lighting is put back afterwards.
/// </summary>
internal sealed class RaylibPictureStudio(World world, RaylibRenderer renderer) : IPictureStudio
{
    public EngineTexture Photograph(PictureShot shot)
    {
        var presentation = Presentation.Of(world);
        var settings = presentation.Settings;
        var saved = (settings.ambientLight, settings.fog, settings.skybox, settings.sun);
        var lamp = new GameObject("Studio light");
        var eye = new GameObject("Studio camera");
        var target = new RenderTexture(shot.Width * 2, shot.Height * 2, shot.Name);
        try
        {
            var light = lamp.AddComponent<Light>();
            lamp.transform.rotation = VectorMath.LookRotation(shot.LightDirection);
            light.color = shot.LightColour;
            light.intensity = 1f;
            settings.ambientLight = shot.Ambient;
            settings.fog = false;
            settings.skybox = null;
            settings.sun = light;

            eye.transform.position = shot.Eye;
            eye.transform.LookAt(shot.Target);
            var camera = eye.AddComponent<Camera>();
            camera.enabled = false;
            camera.fieldOfView = shot.FieldOfView;
            camera.nearClipPlane = 0.05f;
            camera.farClipPlane = Vector3.Distance(shot.Eye, shot.Target) * 4f + 10f;
            camera.cullingMask = 1 << shot.Layer;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = shot.Background;
            // The camera's part of the window is given the picture's shape, so its projection has the picture's aspect.
            float windowAspect = presentation.ScreenWidth / (float)presentation.ScreenHeight;
            float aspect = shot.Width / (float)shot.Height;
            camera.rect = aspect <= windowAspect ? new Rect(0f, 0f, aspect / windowAspect, 1f) : new Rect(0f, 0f, 1f, windowAspect / aspect);

            renderer.DrawCamera(presentation.BuildDrawList(camera), target);
            return Halve(renderer.ReadBack(target, shot.Name), shot.Name);
        }
        finally
        {
            renderer.Release(target);
            EngineObject.DestroyImmediate(eye);
            EngineObject.DestroyImmediate(lamp);
            (settings.ambientLight, settings.fog, settings.skybox, settings.sun) = saved;
        }
    }

    private static EngineTexture Halve(EngineTexture big, string name)
    {
        int w = big.width / 2, h = big.height / 2;
        var small = new EngineTexture(w, h, name);
        var src = big.Pixels;
        var dst = small.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 4; c++)
                {
                    int a = ((y * 2) * big.width + x * 2) * 4 + c;
                    int b = a + big.width * 4;
                    dst[(y * w + x) * 4 + c] = (byte)((src[a] + src[a + 4] + src[b] + src[b + 4] + 2) / 4);
                }
        small.Apply();
        return small;
    }
}
