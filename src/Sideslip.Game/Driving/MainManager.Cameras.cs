using Sideslip.Engine.Rendering;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Driving;

// Camera-mode switching: U or the "Camera" button selects the next rig and shows its name for 1 s.
public sealed partial class MainManager
{
    /// <summary>One camera per mode, index-aligned with <see cref="allCameras"/> and at least as long.</summary>
    public Camera[] cameras = [];

    /// <summary>Shows the name of the newly selected camera rig.</summary>
    public Text? cameraText;

    /// <summary>Every frame: selects the next camera mode on request and counts the name display down.</summary>
    public void Cameras()
    {
        if (Host.Input.GetKeyDown("U") || kamera)
        {
            bool drift = vehicle is not null && vehicle.driftCamera;
            int next = drift ? (int)CameraType.Drift : (whichCamera + 1) % Math.Max(1, allCameras.Length);
            whichCamera = next;
            CameraTypeChoise = (CameraType)next;
            ShowCameraRig(next);
            cameraTextActive = true;
            cameraTimer = 2f;
            if (vehicle is not null)
            {
                vehicle.driftCamera = false;
            }
            if (cameraText is not null)
            {
                cameraText.Enabled = true;
                if (next < allCameras.Length)
                {
                    cameraText.Value = allCameras[next].Name;
                }
            }
            kamera = false;
        }

        if (cameraTextActive)
        {
            cameraTimer -= 2f * Time.DeltaTime;
            if (cameraTimer <= 0f)
            {
                if (cameraText is not null)
                {
                    cameraText.Enabled = false;
                    cameraText.SceneObject.SetActive(true);
                }
                cameraTextActive = false;
            }
        }
    }

    private void ShowCameraRig(int index)
    {
        for (int i = 0; i < allCameras.Length; i++)
        {
            bool on = i == index;
            if (i < cameras.Length)
            {
                cameras[i].SceneObject.SetActive(on);
            }
            allCameras[i].SetActive(on);
        }
    }
}
