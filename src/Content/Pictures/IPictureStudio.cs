using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Pictures;

/// <summary>
/// Draws what stands on a shot's layer in the running world, as the shot's camera sees it, into a new picture. The
/// window implements it with a render texture; without one, pictures are drawn by <see cref="SoftPicture"/>.
/// </summary>
public interface IPictureStudio
{
    Texture2D Photograph(PictureShot shot);
}
