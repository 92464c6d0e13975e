/*
 * Checks the garage's number texts under a Turkish culture, where the group and decimal signs are
 * swapped compared with the invariant ones. Each case names a formatter, passes its value as a
 * float and compares the text written to a Text component.
 */
using System.Globalization;
using Sideslip.Engine.Core;
using Sideslip.Engine.UI;
using Sideslip.Game.Garage;

namespace Sideslip.Game.Tests.Garage.Behavior;

public class GarageFormatsTests
{
    /// <summary>
    /// Money is padded to three digits and prices to four, hence "$0,999". The drift case
    /// 123456789f prints 123,456,792 because that is the nearest float; float.MaxValue keeps
    /// fifteen significant digits and continues with zeros.
    /// </summary>
    public static TheoryData<string, float, string> Cases => new()
    {
        { "money", 571, "571$" },
        { "money", 5, "005$" },
        { "money", 0, "000$" },
        { "money", 7079186, "7079186$" },
        { "price", 1000, "$1,000" },
        { "price", 2300, "$2,300" },
        { "price", 51700, "$51,700" },
        { "price", 999, "$0,999" },
        { "item", 105, "$105" },
        { "drift", 12345f, "00,012,345" },
        { "drift", 12345.5f, "00,012,346" },
        { "drift", 123456789f, "123,456,792" },
        { "drift", 0f, "00,000,000" },
        { "drift", float.MaxValue, "340,282,346,638,529,000,000,000,000,000,000,000,000" },
        { "speed", 180f, "- 180 Mph" },
        { "speed", 187.5f, "- 187.5 Mph" },
        { "torque", 2500f, "- 2500 Torque" },
    };

    // A Turkish system groups thousands with a full stop and would print "$2.300": every text is invariant.
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_garage_number_text_reads_the_same_on_a_turkish_system(string kind, float value, string expected)
    {
        // The culture belongs to the running thread, so it is put back in finally even when the
        // assertion throws.
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            Text text = new EngineHost().CreateObject("Text").AddComponent<Text>();
            switch (kind)
            {
                // The casts lose nothing: the largest amount, 7079186, is below 2^24, up to which
                // a float holds whole numbers exactly.
                case "money": GarageFormats.Money(text, (int)value); break;
                case "price": GarageFormats.Price(text, (int)value); break;
                case "item": GarageFormats.ItemPrice(text, (int)value); break;
                case "drift": GarageFormats.BestDrift(text, value); break;
                case "speed": GarageFormats.Figure(text, value, " Mph"); break;
                // Torque arrives here through default, so a new kind needs its own case above.
                default: GarageFormats.Figure(text, value, " Torque"); break;
            }
            Assert.Equal(expected, text.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
