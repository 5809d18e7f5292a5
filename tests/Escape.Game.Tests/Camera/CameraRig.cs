/*
 * Assembles the camera objects that the camera tests share. The rig object stays inactive until
 * the manager and the sizer are wired, because the sizer writes the lens size as soon as it is
 * created active. Virtual cameras start at the same depth as the camera, -10.
 */
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Game.Tests;

/// <summary>A camera with its brain, virtual cameras, and a rig object holding the manager and the lens sizer.</summary>
internal sealed class CameraRig
{
    public CameraRig(World world, int virtualCameras = 1, bool authorMainVcam = true, Action<CameraSizeUpdater>? configure = null)
    {
        var camera = world.CreateObject("Camera");
        camera.transform.localPosition = new(0f, 0f, -10f);
        Camera = camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        for (var i = 0; i < virtualCameras; i++)
        {
            var v = world.CreateObject(i == 0 ? "MainVcam" : $"Vcam{i}");
            v.transform.localPosition = new(0f, 0f, -10f);
            Vcams.Add(v.AddComponent<VirtualCamera>());
        }
        var rig = world.CreateObject("Rig");
        rig.SetActive(false);
        Manager = rig.AddComponent<VCamManager>();
        Manager.cam = Camera;
        // When this is skipped, the manager starts without a virtual camera and has to get one
        // from the brain.
        if (authorMainVcam && Vcams.Count > 0)
        {
            Manager.mainVcam = Vcams[0];
        }
        Sizer = rig.AddComponent<CameraSizeUpdater>();
        Sizer.vCam = Manager;
        // Last chance to set the sizer's fields before it computes its first size.
        configure?.Invoke(Sizer);
        rig.SetActive(true);
    }

    public Camera Camera { get; }

    public List<VirtualCamera> Vcams { get; } = new();

    public VCamManager Manager { get; }

    public CameraSizeUpdater Sizer { get; }

    public VirtualCamera Main => Vcams[0];
}
