/*
 * Works the garage's modification panels by clicking their named buttons and sliders, as a player
 * would. Open prepares a balance and opens one category; the tests then compare the visible car
 * with the stored preferences. The line they draw is between trying and keeping: a preview or a
 * paint slider shows at once but is stored only by buying or saving, while suspension sliders do
 * not move the car before saving.
 */
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.UI;
using Sideslip.Game.Garage;
using Sideslip.Game.State;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Garage.Behavior;

public class ModificationTests
{
    /// <summary>
    /// Stores the balance before the garage is built, then clicks through to the category. The same
    /// category button closes the panel again, which the tests use to end a preview.
    /// </summary>
    private static GarageFixture Open(string category, int balance = 5000)
    {
        var garage = new GarageFixture(host => host.Prefs.SetInt(StoredKeys.CashMoney, balance));
        garage.Click("Modify Button");
        garage.Click(category + " Category Button");
        return garage;
    }

    /// <summary>
    /// Follows the current spawned vehicle on each call, so a result reflects the car as it is now
    /// and not as it was when the test began.
    /// </summary>
    private static Material Body(GarageFixture garage) =>
        garage.Manager.spawnVehicle!.Transform.Find(VehicleDressing.BodyPath)!.SceneObject.GetComponent<MeshRenderer>()!.Material!;

    private static Slider Slider(GarageFixture garage, string name) => garage.Host.FindByName(name)!.GetComponent<Slider>()!;

    [Fact]
    public void A_preview_shows_in_the_next_frame_and_closing_its_panel_takes_it_back()
    {
        GarageFixture garage = Open("Colour");
        ColorF stock = Body(garage).Color;

        garage.Click("Colour Panel Option 3");
        // Buttons are numbered from 1 and the colour table from 0, so option 3 is entry 2.
        Assert.Equal(ModificationTables.BodyColors[2], Body(garage).Color);

        garage.Click("Colour Category Button");
        garage.Frame();
        Assert.Equal(stock, Body(garage).Color);
        // The preview must not have reached the store; 0 is the stock choice.
        Assert.Equal(0f, garage.Host.Prefs.GetFloat("Color Vehicle 0"));
    }

    [Fact]
    public void Buy_pays_the_item_once_and_the_car_keeps_it_after_the_panel_closes()
    {
        GarageFixture garage = Open("Wheels");
        Mesh? stock = garage.Manager.wheels[0].GetComponent<MeshRenderer>()!.Mesh;

        // This panel has a buy button per item, so an item can be bought without choosing its
        // option first.
        garage.Click("Wheels Panel Buy 4");
        garage.Click("Wheels Category Button");
        garage.Frame();

        Assert.Equal(5000 - 400, garage.Balance);
        Assert.Equal(1, garage.Host.Prefs.GetInt("Lock Wheel 4 Vehicle 0"));
        // The lock key counts items from 1 and the chosen option from 0: wheel 4 has lock "4" but
        // is stored as 3.
        Assert.Equal(3f, garage.Host.Prefs.GetFloat("Wheel Vehicle 0"));
        // Checked after the panel has closed, when an unpaid preview would have been taken back.
        Assert.NotSame(stock, garage.Manager.wheels[0].GetComponent<MeshRenderer>()!.Mesh);
        Assert.False(garage.Manager.modificationLockButton[StoredKeys.LockIndex(ModificationCategory.Wheel, 4)]!.ActiveSelf);

        garage.Click("Wheels Category Button");
        // Choosing an owned item must not charge for it again.
        garage.Click("Wheels Panel Option 4");
        Assert.Equal(5000 - 400, garage.Balance);
    }

    [Fact]
    public void The_random_colour_follows_the_seed_and_shows_once_colour_seven_is_chosen()
    {
        GarageFixture first = Open("Colour");
        GarageFixture second = Open("Colour");
        first.Click("Random Colour Button");
        second.Click("Random Colour Button");
        float hue = first.Host.Prefs.GetFloat(StoredKeys.RandomHue(0));
        // Two separately built garages must draw the same hue from the same click, so the draw
        // must not depend on time or on state they share.
        Assert.Equal(hue, second.Host.Prefs.GetFloat(StoredKeys.RandomHue(0)));
        // Drawing a colour only prepares it. The body changes when option 7, the entry that uses
        // the random colour, is chosen.
        Assert.NotEqual(first.Manager.randomColor, Body(first).Color);

        first.Click("Colour Panel Option 7");
        Assert.Equal(first.Manager.randomColor, Body(first).Color);
    }

    [Fact]
    public void Paint_reflections_act_at_once_and_are_stored_only_on_save()
    {
        GarageFixture garage = Open("Colour");
        Slider metallic = Slider(garage, "Metallic Slider");
        metallic.Value = 0.8f;
        garage.Frame();
        Assert.Equal(0.8f, Body(garage).Metallic, 4);
        // The body already shows 0.8 here while the store still holds 0, which is the difference
        // the save button closes.
        Assert.Equal(0f, garage.Host.Prefs.GetFloat(StoredKeys.MetallicReflection(0)));

        garage.Click("Save Reflections Button");
        Assert.Equal(0.8f, garage.Host.Prefs.GetFloat(StoredKeys.MetallicReflection(0)), 4);
    }

    [Fact]
    public void Suspension_sliders_change_the_car_only_once_saved_and_camber_reaches_the_wheels()
    {
        GarageFixture garage = Open("Suspension");
        Transform assembly = garage.Manager.spawnVehicle!.Transform.Find(VehicleDressing.AssemblyPath)!;
        float before = assembly.LocalPosition.Y;
        Slider(garage, "Height Slider").Value = 0.2f;
        Slider(garage, "Camber Slider").Value = 6f;
        garage.Frame();
        // A frame has passed with the sliders moved, so an unchanged height shows that they are
        // not read before saving.
        Assert.Equal(before, assembly.LocalPosition.Y);

        garage.Click("Save Suspension Button");
        garage.Frame();
        // The saved height becomes the assembly's local Y itself and is not added to the earlier
        // position.
        Assert.Equal(0.2f, assembly.LocalPosition.Y, 4);
        Assert.Equal(0.2f, garage.Host.Prefs.GetFloat("UpDown Vehicle 0"), 4);
        Assert.Equal(6f, garage.Manager.spawnVehicle.GetComponent<WheelAlignment>()!.camber);
    }

    [Fact]
    public void A_car_the_player_does_not_own_shows_every_category_covered()
    {
        // Car 3 is selected but no ownership is stored for it, which is enough to make the garage
        // treat it as locked.
        var garage = new GarageFixture(host => host.Prefs.SetInt(StoredKeys.Vehicle, 3));
        garage.Click("Modify Button");
        garage.Click("Paint Category Button");
        Assert.All(garage.Manager.modificationLocks, cover => Assert.True(cover!.ActiveSelf));
        SceneObject cover = garage.Manager.modificationLocks[0]!;
        // The cover has to catch clicks; if it let them through, the buttons beneath could still
        // be pressed.
        Assert.True(cover.GetComponent<Image>()!.RaycastTarget);
    }
}
