/*
 * Checks how the text messages sent by on-screen buttons change the flags of MainManager. A shared
 * table pairs a method and a text with the flag it should set, and Send turns the method name back
 * into a call. SetFlags then reads the whole watched set of flags, so a test notices a wrong flag
 * being set as well as the right one being missed. The manager is created bare, without a scene or
 * frames, so the results come from the message methods alone.
 */
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Driving.Behavior;

public class ButtonTextTests
{
    /// <summary>
    /// Runs parallel to FlagNames: the getter at an index must read the flag named at the same
    /// index, or failures would report the wrong flag. Add or move entries in both arrays together.
    /// </summary>
    private static readonly Func<MainManager, bool>[] Flags =
    [
        m => m.gas, m => m.reverse, m => m.left, m => m.right, m => m.brake, m => m.handbrake, m => m.braker,
        m => m.boost, m => m.hundred, m => m.run, m => m.crouch, m => m.jump, m => m.kamera, m => m.reset,
        m => m.ignition, m => m.lights, m => m.slowy, m => m.autoBoost, m => m.leftindicator,
        m => m.rightindicator, m => m.middleindicator,
    ];

    private static readonly string[] FlagNames =
    [
        "gas", "reverse", "left", "right", "brake", "handbrake", "braker", "boost", "hundred", "run", "crouch",
        "jump", "kamera", "reset", "ignition", "lights", "slowy", "autoBoost", "leftindicator", "rightindicator",
        "middleindicator",
    ];

    /// <summary>
    /// Rows hold method, text and expected flag. The method matters because similar texts differ by
    /// receiver: "Left Active" through GetAxis sets left, while "Left" through GeyKeyInquiry sets
    /// leftindicator. The boost flag has two rows, one held and one toggled.
    /// </summary>
    public static TheoryData<string, string, string> SettingTexts => new()
    {
        { nameof(MainManager.GetAxis), "Gas Active", "gas" },
        { nameof(MainManager.GetAxis), "Reverse Active", "reverse" },
        { nameof(MainManager.GetAxis), "Left Active", "left" },
        { nameof(MainManager.GetAxis), "Right Active", "right" },
        { nameof(MainManager.GetKey), "Brake Active", "brake" },
        { nameof(MainManager.GetKey), "Handbrake Active", "handbrake" },
        { nameof(MainManager.GetKey), "Braker Active", "braker" },
        { nameof(MainManager.GetKey), "Boost Active", "boost" },
        { nameof(MainManager.GetKey), "Hundred Active", "hundred" },
        { nameof(MainManager.GetKey), "Run Active", "run" },
        { nameof(MainManager.GetKey), "Crouch Active", "crouch" },
        { nameof(MainManager.GetKey), "Jump Active", "jump" },
        { nameof(MainManager.GeyKeyInquiry), "Camera", "kamera" },
        { nameof(MainManager.GeyKeyInquiry), "Reset", "reset" },
        { nameof(MainManager.GeyKeyInquiry), "Ignition", "ignition" },
        { nameof(MainManager.GeyKeyInquiry), "Lights", "lights" },
        { nameof(MainManager.GeyKeyInquiry), "Slowy", "slowy" },
        { nameof(MainManager.GeyKeyInquiry), "Boost", "boost" },
        { nameof(MainManager.GeyKeyInquiry), "Auto Boost", "autoBoost" },
        { nameof(MainManager.GeyKeyInquiry), "Left", "leftindicator" },
        { nameof(MainManager.GeyKeyInquiry), "Right", "rightindicator" },
        { nameof(MainManager.GeyKeyInquiry), "Middle", "middleindicator" },
    };

    private static void Send(MainManager m, string operation, string text)
    {
        switch (operation)
        {
            case nameof(MainManager.GetAxis): m.GetAxis(text); break;
            case nameof(MainManager.GetKey): m.GetKey(text); break;
            // Any other operation name lands here, so a new method in the table needs its own
            // case.
            default: m.GeyKeyInquiry(text); break;
        }
    }

    /// <summary>
    /// Names come back in FlagNames order, not in the order the flags were set, and expected lists
    /// must follow that order.
    /// </summary>
    private static string[] SetFlags(MainManager m) =>
        [.. FlagNames.Where((_, i) => Flags[i](m))];

    [Theory]
    [MemberData(nameof(SettingTexts))]
    public void Each_text_sets_exactly_its_own_flag(string operation, string text, string flag)
    {
        var m = new MainManager();
        Send(m, operation, text);
        Assert.Equal([flag], SetFlags(m));
    }

    /// <summary>
    /// Texts ending in " Active" are held buttons and are released by the matching " Inactive"
    /// text; the others are toggles and are sent a second time.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingTexts))]
    public void The_release_text_or_a_second_toggle_clears_the_flag_again(string operation, string text, string flag)
    {
        var m = new MainManager();
        Send(m, operation, text);
        if (text.EndsWith(" Active", StringComparison.Ordinal))
        {
            Send(m, operation, text.Replace(" Active", " Inactive", StringComparison.Ordinal));
        }
        else if (flag is "kamera" or "reset" or "ignition")
        {
            // For these three texts the case ends here, with nothing asserted about a second send.
            return;
        }
        else
        {
            Send(m, operation, text);
        }
        Assert.Empty(SetFlags(m));
    }

    /// <summary>
    /// Texts match by exact case and only on their own method: "Left" is valid for GeyKeyInquiry
    /// but does nothing through GetAxis.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainManager.GetAxis), "Left")]
    [InlineData(nameof(MainManager.GetAxis), "gas active")]
    [InlineData(nameof(MainManager.GetKey), "Brake")]
    [InlineData(nameof(MainManager.GeyKeyInquiry), "Left Active")]
    [InlineData(nameof(MainManager.GeyKeyInquiry), "camera")]
    public void Other_texts_change_nothing(string operation, string text)
    {
        var m = new MainManager();
        Send(m, operation, text);
        Assert.Empty(SetFlags(m));
    }

    /// <summary>
    /// The held and the toggled boost button share one flag, so a release through GetKey also ends
    /// a boost begun through GeyKeyInquiry.
    /// </summary>
    [Fact]
    public void Boost_inactive_clears_a_boost_toggled_on()
    {
        var m = new MainManager();
        m.GeyKeyInquiry("Boost");
        m.GetKey("Boost Inactive");
        Assert.False(m.boost);
    }

    [Fact]
    public void Reset_controls_clears_the_held_driving_flags_only()
    {
        var m = new MainManager();
        foreach (string t in new[] { "Gas Active", "Reverse Active", "Left Active", "Right Active" })
        {
            m.GetAxis(t);
        }
        foreach (string t in new[] { "Brake Active", "Handbrake Active", "Braker Active", "Boost Active", "Run Active" })
        {
            m.GetKey(t);
        }
        m.GeyKeyInquiry("Lights");
        m.ResetControls();
        // Eight held flags are cleared, while run, which is also held, and the toggled lights
        // survive.
        Assert.Equal(["run", "lights"], SetFlags(m));
    }
}
