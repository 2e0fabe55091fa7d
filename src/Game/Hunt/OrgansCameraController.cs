using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Hunt;

/// <summary>The thermal view's organ camera: it keeps the main camera's field of view.</summary>
public sealed class OrgansCameraController : Behaviour
{
    public Camera? mainCamera;
    private Camera? ownCamera;

    protected override void Start() => ownCamera = GetComponent<Camera>();

    protected override void Update()
    {
        if (ownCamera.IsAlive() && mainCamera.IsAlive()) ownCamera.fieldOfView = mainCamera.fieldOfView;
    }
}
