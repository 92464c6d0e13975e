using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.UI;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Driving;

// The heads-up display step of every fixed step, and the hide-display toggle.
public sealed partial class MainManager
{
    /// <summary>Full-screen edge glow that fades in while the vehicle boosts.</summary>
    public Image? boostEdge;

    /// <summary>Handling-preset choice, written into the vehicle every fixed step.</summary>
    public Dropdown? wheelController;

    /// <summary>Graphics that <see cref="HideInspector"/> leaves alone.</summary>
    public Widget[] UIElements = [];

    /// <summary>Every text and image on an active object at creation.</summary>
    public List<Widget> uiElements = [];

    /// <summary>The walking characters' switcher; without one the door-point distance is not measured.</summary>
    public ICharacterSwitcher? charactersController;

    private Material? waterMaterial;

    /// <summary>Every fixed step: boost glow, boost buttons, handling preset, time scale and the standstill widgets.</summary>
    public void Configurations()
    {
        if (boostEdge is not null)
        {
            ColorF c = boostEdge.Color;
            float alpha = vehicle is not null && vehicle.boostKey ? 0.65f : 0f;
            float t = MathX.Clamp01(2f * Time.DeltaTime);
            boostEdge.Color = c with { A = c.A + ((alpha - c.A) * t) };
        }

        for (int i = 0; i < boostManual.Length; i++)
        {
            boostManual[i].SetActive(!autoBoost);
            if (i < boostAutomatic.Length)
            {
                boostAutomatic[i].SetActive(autoBoost);
            }
        }

        if (vehicle is not null && wheelController is not null)
        {
            vehicle.wheelControllerChoise = (VehicleController.WheelControllerType)wheelController.Value;
        }

        if (canvas is not null && canvas.ActiveInHierarchy)
        {
            Time.TimeScale = slowy || pause ? 0.5f : 1f;
        }

        // Without a character switcher nobody walks, so the distance is not measured and entry 1 stays hidden.
        SceneObject? character = charactersController?.CurrentCharacter;
        bool measured = character is not null && characterSpawnPosition is { Transform.ChildCount: > 0 };
        if (measured)
        {
            Vector3 door = characterSpawnPosition!.Transform.GetChild(0).Position;
            vehicleCharacterDistance = Vector3.Distance(character!.Transform.Position, door);
        }

        bool standing = vehicle is not null && !vehicle.isVehicleMoving;
        // Getting out is offered only to a driver, getting in only to a walker, neither while switching.
        if (buttonImage.Length > 0)
        {
            buttonImage[0].SetActive(standing && driverPresent && !switchingVehicle);
        }
        if (buttonImage.Length > 1)
        {
            buttonImage[1].SetActive(measured && vehicleCharacterDistance < 1f && !driverPresent && !switchingVehicle);
        }
        foreach (SceneObject burnout in burnouts)
        {
            burnout.SetActive(standing);
        }

        if (water is not null)
        {
            waterMaterial ??= water.GetComponent<MeshRenderer>()?.Material;
            if (waterMaterial is not null)
            {
                waterMaterial.MainTextureOffset = new Vector2(0.03f * (float)Time.Time, 0f);
            }
        }
    }

    /// <summary>Hides every display graphic but <see cref="UIElements"/>; the next call restores their creation colours.</summary>
    public void HideInspector()
    {
        for (int i = 0; i < uiElements.Count; i++)
        {
            Widget graphic = uiElements[i];
            if (Array.IndexOf(UIElements, graphic) >= 0)
            {
                continue;
            }
            graphic.Color = transparentMode ? graphic.Color with { A = 0f } : originalColors[i];
        }
        transparentMode = !transparentMode;
    }
}
