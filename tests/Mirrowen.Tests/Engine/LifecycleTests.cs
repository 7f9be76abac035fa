using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        protected override void Awake() => Calls.Add(Id + ".Awake");
        protected override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected override void Start() => Calls.Add(Id + ".Start");
        protected override void Update() => Calls.Add(Id + ".Update");
        protected override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    private static Recorder Add(string id, GameObject go)
    {
        var r = go.AddComponent<Recorder>();
        r.Id = id;
        return r;
    }

    [Fact]
    public void SceneBatchAwakesAllBeforeAnyEnableAndStartsBeforeFirstUpdate()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness(("S", () =>
        {
            Add("a", new GameObject("A"));
            Add("b", new GameObject("B"));
        }));
        // Ids are set after AddComponent, so the batch must wait for the scene to finish building.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable" }, Recorder.Calls);
        h.Frames(1);
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls.Skip(4));
    }

    [Fact]
    public void DeactivationDisablesAndDestroyIsDeferredToFrameEnd()
    {
        Recorder.Calls.Clear();
        GameObject? go = null;
        Recorder? r = null;
        using var h = new EngineHarness(("S", () => { go = new GameObject("A"); r = Add("a", go); }));
        h.Frames(1);
        Recorder.Calls.Clear();
        go!.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable" }, Recorder.Calls);
        h.Frames(1);
        Assert.Equal(new[] { "a.OnDisable" }, Recorder.Calls);
        go.SetActive(true);
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive());
        h.Frames(1);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.OnDisable", "a.OnDestroy" }, Recorder.Calls);
        Assert.Null(GameObject.Find("A"));
    }

    [Fact]
    public void ObjectCreatedInactiveAwakesOnlyWhenFirstActivated()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C", parent.transform);
        Add("c", child);
        h.Frames(2);
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Calls);
    }
}
