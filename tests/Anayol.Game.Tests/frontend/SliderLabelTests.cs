/*
 * Tests of two components that turn a slider's number into label text: one shows the number with a
 * suffix, the other shows a word chosen from a table. The fixture boots a one-scene world in which
 * the slider's change notification calls the component's ShowValue, and the tests then read the
 * text of the label on the same object. Values arrive either through the slider or by a direct
 * ShowValue call, which gets past the slider's range of -10 to 10. The component ignores values
 * that come before it has started, so the fixture runs one frame before a test sends its own.
 */
using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.frontend;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.frontend;

public sealed class SliderLabelTests
{
    /// <summary>
    /// Text the label holds before any component writes to it; seeing it still there proves that
    /// nothing was shown.
    /// </summary>
    private const string Authored = "-";

    /// <summary>A settings canvas with one slider whose value-change notification feeds the label component.</summary>
    private sealed class Fixture
    {
        /// <summary>
        /// The factory is called while the scene is being built, so the component belongs to that
        /// scene. A component of a type other than the two in the switch ends the build with an
        /// ArgumentException, because its ShowValue could not be wired. Without a label the
        /// component still sits on the row and still receives values.
        /// </summary>
        public Fixture(Func<Component> makeLabel, bool withLabel = true, float initialValue = 0f)
        {
            World.Scene("menu", rt =>
            {
                var canvas = Ui.Canvas(rt, "settings");
                var row = rt.CreateObject("setting", canvas.Object);
                if (withLabel)
                    Label = row.AddComponent(new Label { Text = Authored });
                var component = row.AddComponent(makeLabel());
                Slider = row.AddComponent(new Slider { MinValue = -10f, MaxValue = 10f });
                Slider.OnValueChanged = component switch
                {
                    SliderTextShow s => s.ShowValue,
                    SliderTextShowText t => t.ShowValue,
                    _ => throw new ArgumentException(component.GetType().Name),
                };
                // The scene's own value arrives while it is built, before the label component starts.
                Slider.Value = initialValue;
            }).Boot("menu").Step();
        }

        public GameWorld World { get; } = new();

        public Slider Slider { get; private set; } = null!;

        public Label? Label { get; private set; }

        public string? Text => Label?.Text;

        /// <summary>
        /// Runs no frame, so a test that reads Text straight afterwards also proves that the label
        /// is updated within the assignment itself. Returns the fixture so that calls can be
        /// chained.
        /// </summary>
        public Fixture Set(float value)
        {
            Slider.Value = value;
            return this;
        }
    }

    /// <summary>
    /// Values are sent in order to one fixture, so an entry without a word of its own expects the
    /// word before it. With GearType, 1.999 has the whole part 1 and gives AUTO, while -0.5 has the
    /// whole part 0, matches nothing and leaves MANUAL standing. With DrivingType, 3.5 gives AWD
    /// and 4 keeps it.
    /// </summary>
    public static TheoryData<SliderTextShowText.Type, float[], string[]> Words() => new()
    {
        {
            SliderTextShowText.Type.GearType,
            [0f, 1f, 1.5f, 1.999f, 2f, 3f, 0f, 4f, -0.5f, 2.5f, 1f],
            [Authored, "AUTO", "AUTO", "AUTO", "MANUAL", "MANUAL", "MANUAL", "MANUAL", "MANUAL", "MANUAL", "AUTO"]
        },
        {
            SliderTextShowText.Type.DrivingType,
            [0.99f, 1f, 2f, 3f, 3.5f, 4f, 0.99f, -1f, 2.01f],
            [Authored, "FWD", "RWD", "AWD", "AWD", "AWD", "AWD", "AWD", "RWD"]
        },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void OptionLabel_ShowsTheWordOfTheWholePart_AndKeepsTheLastWordOutsideTheTable(
        SliderTextShowText.Type type, float[] values, string[] shown)
    {
        // The start value of -3 has no word in either table and differs from the first value of
        // both rows, so the first Set is a real change.
        var f = new Fixture(() => new SliderTextShowText { type = type }, initialValue: -3f);
        Assert.Equal(Authored, f.Text);
        for (var i = 0; i < values.Length; i++)
        {
            f.Set(values[i]);
            Assert.True(shown[i] == f.Text, $"value {values[i]}: expected {shown[i]}, shown {f.Text}");
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(3e9f)]
    public void OptionLabel_OddValues_MatchNoOption(float value)
    {
        // The component is kept in a variable because these values go to ShowValue directly; the
        // slider's range ends at 10. 3e9 is finite but above the largest int, 2147483647, so it
        // tests the conversion to a whole number just as NaN and the infinities do.
        var component = new SliderTextShowText { type = SliderTextShowText.Type.DrivingType };
        var f = new Fixture(() => component);
        // Puts a known word on the label first, so that keeping it can be told apart from never
        // having shown one.
        f.Set(2f);
        component.ShowValue(value);
        Assert.Equal("RWD", f.Text);
    }

    [Fact]
    public void OptionLabel_IsTheGearboxUnlessTheSceneSaysOtherwise()
    {
        Assert.Equal(SliderTextShowText.Type.GearType, new SliderTextShowText().type);
        // The numeric values are pinned as well as the names, because a type stored as a number
        // would change its meaning if the members were reordered.
        Assert.Equal((0, 1), ((int)SliderTextShowText.Type.GearType, (int)SliderTextShowText.Type.DrivingType));
    }

    /// <summary>
    /// The expected texts hold at most seven significant digits: a third becomes 0.3333333, 1234567
    /// still fits, and 12345678 is rounded and moves to exponent form. A null and an empty suffix
    /// both add nothing, and no space is put in front of a suffix, so " km/h" brings its own.
    /// </summary>
    [Theory]
    [InlineData(null, 0.5f, "0.5")]
    [InlineData("", 0.5f, "0.5")]
    [InlineData(null, 12f, "12")]
    [InlineData("", -3f, "-3")]
    [InlineData(null, 0.1f, "0.1")]
    [InlineData(null, 1f / 3f, "0.3333333")]
    [InlineData(null, 1234567f, "1234567")]
    [InlineData(null, 12345678f, "1.234568E+07")]
    [InlineData(" km/h", 120f, "120 km/h")]
    [InlineData("%", 7.25f, "7.25%")]
    [InlineData("m", 0.5f, "0.5m")]
    public void NumberLabel_ShowsTheValue_WithTheSuffixRightAfterIt(string? add, float value, string shown)
    {
        var component = new SliderTextShow { add = add };
        var f = new Fixture(() => component);
        component.ShowValue(value);
        Assert.Equal(shown, f.Text);
    }

    [Fact]
    public void NumberLabel_FromTheSlider_UsesTheCulturesDecimalSeparator()
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so its separator can only be changed on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            var f = new Fixture(() => new SliderTextShow { add = " s" });
            f.Set(0.5f);
            Assert.Equal("0,5 s", f.Text);
            f.Set(-2.25f);
            Assert.Equal("-2,25 s", f.Text);
        }
        finally
        {
            // The culture belongs to the thread, and a later test on the same thread would
            // otherwise format with a comma.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutALabel_NothingIsShown_AndNothingFails(bool number)
    {
        // Start value 1 and the later 2 and 1 have words in the GearType table, so the word
        // component gets as far as having something to show and no label to show it on.
        var f = new Fixture(() => number ? new SliderTextShow { add = "x" } : new SliderTextShowText(), withLabel: false, initialValue: 1f);
        f.Set(2f).Set(1f);
        Assert.Null(f.Label);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void ValueBeforeStart_LeavesTheAuthoredText()
    {
        // A value of 1 would read AUTO if it were taken before the start. The later 2 proves that
        // the wiring works and that only the timing kept the first value out.
        var f = new Fixture(() => new SliderTextShowText(), initialValue: 1f);
        Assert.Equal(Authored, f.Text);
        f.Set(2f);
        Assert.Equal("MANUAL", f.Text);
    }
}
