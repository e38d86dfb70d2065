/*
 * Turns a record's values into option texts in the same order, so the index handed to the callback
 * also points into the record's listData.
 */
namespace RobotDuel.Game.Cheats;

/// <summary>A drop-down list of the text forms of its record's values; a new choice runs the callback with its index.</summary>
public sealed class CheatMenuDropdown : Widget
{
    internal Text headerText = null!;
    internal Dropdown dropdown = null!;
    internal Data? currentData;
    internal readonly List<string> listNameOptions = new();

    public sealed class Data : IWidgetData
    {
        public Data(Action<int>? callback, string textHeader, IEnumerable listData)
        {
            this.callback = callback;
            this.textHeader = textHeader;
            // The values are copied once, so later changes to the source sequence do not alter the
            // record.
            foreach (object? value in listData) { this.listData.Add(value); }
        }

        public Action<int>? callback { get; }
        public string textHeader { get; }
        public List<object?> listData { get; } = new();

        public override string ToString() => $"{nameof(CheatMenuDropdown)}.{nameof(Data)} {{ textHeader = {textHeader}, listData = {listData.Count} values }}";
    }

    public override void Initialize(IWidgetData data)
    {
        currentData = (Data)data;
        headerText.Content = currentData.textHeader;
        // A null value becomes an empty entry instead of being left out, which keeps option and
        // value indices equal: with A, null, B the choice of B reports 2.
        for (int i = 0; i < currentData.listData.Count; i++) { listNameOptions.Add(currentData.listData[i]?.ToString() ?? ""); }
        dropdown.ClearOptions();
        dropdown.AddOptions(listNameOptions);
    }

    /// <summary>
    /// Added in Start, so options filled in before it do not reach the callback.
    /// </summary>
    protected override void Start() => dropdown.OnValueChanged.AddListener(OnValueChanged);

    protected override void OnDestroy() => dropdown.OnValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(int index) => currentData?.callback?.Invoke(index);
}
