using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>Shows the text of another label (the task panel repeats the task shown during play).</summary>
public sealed class LabelMirror : Behaviour
{
    public Text? source;
    private Text? own;

    protected override void Awake() => own = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (source is not null && own is not null && !ReferenceEquals(own.text, source.text)) own.text = source.text;
    }
}
