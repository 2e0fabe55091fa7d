namespace Wildscope.Engine.Rendering;

/// <summary>What a camera paints before it draws its objects.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky (or the background colour when there is none).</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Only the depth: draws over what the cameras before it drew.</summary>
    Depth,

    /// <summary>Nothing at all.</summary>
    Nothing,
}
