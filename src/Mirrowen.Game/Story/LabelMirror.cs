using System.Globalization;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>Shows the text of another label (the task panel repeats the task shown during play, an end card the
/// score). A number is copied as a number, so a score that changes makes no string on either label.</summary>
public sealed class LabelMirror : Behaviour
{
    private Text? from;
    private Text? own;
    private Text? seen;
    private int seenVersion, ownVersion;

    /// <summary>The label copied, set by the scene builder.</summary>
    public Text? source
    {
        get => from;
        set => from = value;
    }

    protected override void Awake() => own = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (from is null || own is null) return;
        // Nothing to do while neither label was written since the last copy.
        if (ReferenceEquals(seen, from) && seenVersion == from.version && ownVersion == own.version) return;
        if (from.showsNumber && long.TryParse(from.chars, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
            own.SetNumber(number);
        // A number with a prefix or suffix, or plain text, is copied as it is.
        if (!own.chars.SequenceEqual(from.chars)) own.text = from.text;
        seen = from;
        seenVersion = from.version;
        ownVersion = own.version;
    }
}
