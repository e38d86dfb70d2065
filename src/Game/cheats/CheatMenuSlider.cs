/*
 * Lets a cheat take a number from a range. Initialize copies the record's range and start value
 * into the slider and its labels. From Start on, a slider change updates the current value label
 * and then runs the callback, while the toggle only switches the slider's whole number mode.
 */
using System.Globalization;

namespace RobotDuel.Game.Cheats;

/// <summary>A slider with its range and current value shown; the toggle makes it take whole numbers only.</summary>
public sealed class CheatMenuSlider : Widget
{
    internal Text headerText = null!;
    internal Slider slider = null!;
    internal Toggle toggle = null!;
    internal Text minValueText = null!;
    internal Text maxValueText = null!;
    internal Text currentValueText = null!;
    internal Data? currentData;

    public sealed record Data(Action<float>? callback, string textHeader, float minValue, float maxValue, float currentValue) : IWidgetData;

    public override void Initialize(IWidgetData data)
    {
        currentData = (Data)data;
        headerText.Content = currentData.textHeader;
        slider.MinValue = currentData.minValue;
        slider.MaxValue = currentData.maxValue;
        // The start value is clamped into the range: with 0 to 1, a start of 1.5 becomes 1 and
        // shows as 1.00.
        slider.Value = MathHelper.Clamp(currentData.currentValue, currentData.minValue, currentData.maxValue);
        toggle.IsOn = false;
        minValueText.Content = Format(currentData.minValue, "0.0");
        maxValueText.Content = Format(currentData.maxValue, "0.0");
        currentValueText.Content = Format(slider.Value, "0.00");
    }

    protected override void Start()
    {
        // Listening begins here, so values set by an earlier Initialize do not run the cheat.
        slider.OnValueChanged.AddListener(OnValueChanged);
        toggle.OnValueChanged.AddListener(OnWholeNumbersSwitched);
    }

    protected override void OnDestroy()
    {
        slider.OnValueChanged.RemoveListener(OnValueChanged);
        toggle.OnValueChanged.RemoveListener(OnWholeNumbersSwitched);
    }

    private void OnValueChanged(float value)
    {
        currentValueText.Content = Format(value, "0.00");
        currentData?.callback?.Invoke(value);
    }

    private void OnWholeNumbersSwitched(bool isOn) => slider.WholeNumbers = isOn;

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the system's language: 0.5 with
    /// "0.00" gives 0.50, not 0,50.
    /// </summary>
    private static string Format(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
