namespace Mirrowen.Engine;

/// <summary>A list of calls with one argument (a slider's new value), run in order when the control fires.</summary>
public sealed class ValueEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Runtime.Current.Log.Exception(e); }
        }
    }
}
