namespace Mirrowen.Engine;

/// <summary>A list of calls wired to a control, run in order when it fires; each call is guarded so one
/// failing handler does not stop the rest or the frame.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Runtime.Current.Log.Exception(e); }
        }
    }
}
