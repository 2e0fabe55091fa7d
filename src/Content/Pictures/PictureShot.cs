using Wildscope.Engine;

namespace Wildscope.Content.Pictures;

/// <summary>
/// How to photograph a model for a picture: the picture's size, where the camera stands and looks, its field of
/// view, the layer the model and its backdrop are on (the camera sees nothing else), the light, and a name.
/// </summary>
public sealed record PictureShot(
    string Name,
    int Width,
    int Height,
    Vector3 Eye,
    Vector3 Target,
    float FieldOfView,
    int Layer,
    Vector3 LightDirection,
    Color LightColour,
    Color Ambient,
    Color Background);
