/*
 * Result of Selectable.state, which tests Disabled first, then Pressed, then Highlighted.
 */
namespace Mirrowen.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
