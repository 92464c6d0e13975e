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
        KeepCameraInRange();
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

    /// <summary>A camera number set from outside (a script) beyond the rigs is brought back to the nearest rig with one warning.</summary>
    private void KeepCameraInRange()
    {
        int top = Math.Max(0, allCameras.Length - 1);
        if ((uint)whichCamera <= (uint)top)
        {
            return;
        }
        int kept = Math.Clamp(whichCamera, 0, top);
        Log.Warning($"MainManager.whichCamera {whichCamera} is outside 0…{top}; camera {kept} is used instead.");
        whichCamera = kept;
        ShowCameraRig(kept);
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
