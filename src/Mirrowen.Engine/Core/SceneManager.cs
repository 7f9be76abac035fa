namespace Mirrowen.Engine;

/// <summary>Scene loading. A load replaces every loaded scene at the end of the current frame;
/// the new scene's objects get Awake and OnEnable then, and Start on the next frame.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => Runtime.Current.Scenes.Request(name);
    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.Request(buildIndex);
    public static Scene GetActiveScene() => Runtime.Current.Scenes.Active;
}
