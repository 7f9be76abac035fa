using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes' renderers for each enabled camera, lowest depth first: opaque meshes (nearest first,
/// batched), then sprites (by sorting order, then farthest first), see-through meshes farthest first, lines,
/// particles and 3D text.
/// Everything after the opaque meshes tests against depth but does not write it, so sprites go before the
/// see-through meshes: a painted backdrop must not cover a fading mesh in front of it.
/// </summary>
internal sealed unsafe partial class WorldPass : IDisposable
{
    private readonly MeshLibrary meshes;
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly TextLayout layout = new();
    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> opaque = new();
    private readonly List<MeshRenderer> seeThrough = new();
    private readonly List<SpriteRenderer> sprites = new();
    private readonly List<LineRenderer> lines = new();
    private readonly List<TextMesh> texts = new();
    private readonly List<ParticleBurst> bursts = new();
    private float[] distances = new float[64];
    private int[] orders = new int[64];
    private readonly LitMaterial lit = new();
    // One batch per camera of the frame, so that no camera rewrites buffers an earlier one still draws from.
    private readonly List<MeshBatch> batches = new();
    private readonly Texture2D disc;
    // The camera being drawn, for sizing curved meshes on the screen: pixels per world unit at depth 1
    // (at any depth when orthographic).
    private Matrix4x4 view;
    private float pixelsPerUnit, nearClip;
    private bool orthographic;
    private Vector2 projectionScale;
    private int pictureWidth, pictureHeight;
    private readonly ScreenRegions meshRegions = new();
    private bool findRegions;
    private Placed[] placed = new Placed[64];
    private int[] nearFirst = new int[64];
    private float[] nearKeys = new float[64];
    private int placedCount;

    public WorldPass(MeshLibrary meshes, TextureCache textures, FontSet fonts)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.fonts = fonts;
        // A white disc fading to transparent, so each particle's colour comes from the tint of its
        // quad.
        var img = Raylib.GenImageGradientRadial(64, 64, 0.55f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        disc = Raylib.LoadTextureFromImage(img);
        // The pixels are on the GPU by now, so the CPU copy can go.
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(disc, TextureFilter.Bilinear);
    }

    /// <summary>Gathers what the loaded scenes draw for this frame; true when there is more to draw than the
    /// cameras' clear colours. Follow with <see cref="Draw"/> or <see cref="DrawClearsOnly"/>.</summary>
    public bool Gather(Runtime runtime)
    {
        Collect(runtime.ActiveScene);
        Collect(runtime.KeptScene);
        SortCameras();
        // Cameras are left out of the count: with only cameras gathered the result is false and
        // DrawClearsOnly is enough.
        return opaque.Count + seeThrough.Count + sprites.Count + lines.Count + texts.Count + bursts.Count > 0;
    }

    /// <summary>True when the gathered frame draws a mesh, whose edges are what smoothing is for.</summary>
    public bool HasMeshes => opaque.Count + seeThrough.Count > 0;

    /// <summary>Where the meshes of the last <see cref="Draw"/> that was asked for them may lie in its picture, with
    /// the pixels just outside their silhouettes (none when no mesh was seen).</summary>
    public ScreenRegions MeshRegions => meshRegions;

    /// <summary>Draws every camera into the current render target of <paramref name="width"/> x <paramref name="height"/>
    /// pixels; with <paramref name="findRegions"/>, also works out <see cref="MeshRegions"/>.</summary>
    public void Draw(int width, int height, bool findRegions = false)
    {
        this.findRegions = findRegions;
        Clear(Raylib_cs.Color.Black);
        pictureWidth = width;
        pictureHeight = height;
        meshRegions.Clear();
        float aspect = height <= 0 ? 1f : width / (float)height;
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], Batch(i), aspect, height);
        Reset();
    }

    /// <summary>A frame with nothing in the world: only the cameras' clear colours, lowest depth first.</summary>
    public void DrawClearsOnly()
    {
        Clear(Raylib_cs.Color.Black);
        // Each clear covers the whole target, so the last camera in depth order that clears colour
        // decides what is seen.
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].clearColor) Clear(ColorConvert.ToRaylib(cameras[i].backgroundColor));
        Reset();
    }

    private static void Clear(Raylib_cs.Color c)
    {
        FrameRecording.Current?.Add(RecordedStepKind.Clear, c);
        Raylib.ClearBackground(c);
    }

    private static void SetDepthMask(bool on)
    {
        FrameRecording.Current?.Add(RecordedStepKind.DepthMask, on: on);
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    private static void SetBlend(bool on)
    {
        FrameRecording.Current?.Add(RecordedStepKind.Blend, on: on);
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    private static void SetBackfaceCulling(bool on)
    {
        FrameRecording.Current?.Add(RecordedStepKind.BackfaceCulling, on: on);
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Gather only appends, so without this the next frame would draw this frame's objects again.
    /// Clearing keeps the lists' capacity for reuse.
    /// </summary>
    private void Reset()
    {
        opaque.Clear();
        seeThrough.Clear();
        sprites.Clear();
        lines.Clear();
        texts.Clear();
        bursts.Clear();
        cameras.Clear();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(disc);
        foreach (var b in batches) b.Dispose();
        lit.Dispose();
    }

    private MeshBatch Batch(int camera)
    {
        while (batches.Count <= camera) batches.Add(new MeshBatch());
        return batches[camera];
    }

    private void Collect(Scene scene)
    {
        var all = scene.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.activeInHierarchy) continue;
            var comps = go.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                switch (comps[k])
                {
                    // Alpha below 0.999 sends a mesh to the sorted pass that writes no depth.
                    case MeshRenderer m when m.enabled: (m.color.a < 0.999f ? seeThrough : opaque).Add(m); break;
                    case SpriteRenderer s when s.enabled && s.sprite is not null: sprites.Add(s); break;
                    // Fewer than two points make no segment.
                    case LineRenderer l when l.enabled && l.positions.Count >= 2: lines.Add(l); break;
                    case TextMesh t when t.enabled && !t.chars.IsEmpty: texts.Add(t); break;
                    case ParticleBurst p when p.enabled: bursts.Add(p); break;
                    case Camera c when c.enabled: cameras.Add(c); break;
                }
            }
        }
    }

    private void SortCameras()
    {
        // Insertion sort with a strict comparison, so cameras of equal depth keep the order in
        // which they were gathered.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].depth > c.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private void DrawCamera(Camera cam, MeshBatch batch, float aspect, int height)
    {
        var camPos = cam.transform.position;
        var camRot = cam.transform.rotation;
        if (cam.clearColor) Clear(ColorConvert.ToRaylib(cam.backgroundColor));
        else
        {
            FrameRecording.Current?.Add(RecordedStepKind.ClearDepth);
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        var proj = ViewMath.Projection(cam, aspect);
        view = ViewMath.View(camPos, camRot);
        pixelsPerUnit = proj.M22 * height * 0.5f;
        projectionScale = new Vector2(proj.M11 * pictureWidth * 0.5f, pixelsPerUnit);
        orthographic = cam.orthographic;
        nearClip = cam.nearClipPlane;
        var frustum = new Frustum(view, proj);

        // Every mesh of the camera goes to the GPU in one upload, before the first is drawn.
        batch.Begin();
        int opaqueGroup = batch.StartGroup();
        placedCount = 0;
        for (int i = 0; i < opaque.Count; i++) Place(opaque[i], frustum);
        SortNearFirst();
        for (int i = 0; i < placedCount; i++) Add(placed[nearFirst[i]], batch);
        int seeThroughGroup = batch.StartGroup();
        if (seeThrough.Count > 0)
        {
            SortByDistance(seeThrough, camPos, null);
            for (int i = 0; i < seeThrough.Count; i++)
            {
                placedCount = 0;
                if (Place(seeThrough[i], frustum)) Add(placed[0], batch);
            }
        }
        batch.Upload();

        var lighting = Lighting(camPos);
        FrameRecording.Current?.Camera(proj, view, lighting);
        Begin(proj, view);
        lit.Light(lighting);

        SetBackfaceCulling(true);
        // Opaque meshes cover what is under them: blending would only cost a read of every pixel they cover.
        SetBlend(false);
        batch.Draw(opaqueGroup, lit);
        SetBlend(true);

        SetBackfaceCulling(false);
        SetDepthMask(false);
        if (sprites.Count > 0)
        {
            SortByDistance(sprites, camPos, static s => s.sortingOrder);
            for (int i = 0; i < sprites.Count; i++) DrawSprite(sprites[i]);
            Rlgl.DrawRenderBatchActive();
        }
        if (seeThrough.Count > 0)
        {
            SetBackfaceCulling(true);
            batch.Draw(seeThroughGroup, lit);
            SetBackfaceCulling(false);
        }

        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        for (int i = 0; i < lines.Count; i++) DrawLine(lines[i], camPos);
        for (int i = 0; i < bursts.Count; i++) DrawBurst(bursts[i], right, up);
        for (int i = 0; i < texts.Count; i++) DrawText(texts[i], right, up);
        Rlgl.DrawRenderBatchActive();
        SetDepthMask(true);
        SetBackfaceCulling(true);
        FrameRecording.Current?.Add(RecordedStepKind.EndCamera);
        End();
    }

    /// <summary>
    /// Flushes first, so that quads already queued keep the old matrices. The projection is pushed
    /// and End must pop it; the model-view matrix is not saved, and End leaves it as identity.
    /// </summary>
    private static void Begin(Matrix4x4 proj, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&proj.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static SceneLighting Lighting(Vector3 camPos)
    {
        var sun = RenderSettings.sunDirection;
        // A sun direction shorter than 0.0001 falls back to straight down, since normalising a
        // zero vector gives NaN.
        sun = sun.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(sun);
        var fog = RenderSettings.fogColor;
        // The fourth fog component is the switch: 1 with fog, 0 without.
        return new SceneLighting(sun, Rgb(RenderSettings.sunColor), Rgb(RenderSettings.ambientLight), camPos,
            new Vector4(fog.r, fog.g, fog.b, RenderSettings.fog ? 1f : 0f), new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    /// <summary>Works out where a mesh is, once, and keeps it for drawing when the camera sees it.</summary>
    private bool Place(MeshRenderer m, in Frustum frustum)
    {
        var pose = WorldPose.Of(m.transform);
        var scale = pose.Scale;
        float size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float bound = Frustum.LocalRadius(m.mesh) * size;
        if (!frustum.Sees(pose.Position, bound)) return false;
        if (placed.Length == placedCount)
        {
            Array.Resize(ref placed, placedCount * 2);
            Array.Resize(ref nearFirst, placedCount * 2);
            Array.Resize(ref nearKeys, placedCount * 2);
        }
        placed[placedCount++] = new Placed
        {
            Renderer = m,
            World = ViewMath.Model(pose.Position, pose.Rotation, scale),
            Eye = Vector3.Transform(pose.Position, view),
            Scale = scale,
            Bound = bound,
        };
        return true;
    }

    private void Add(in Placed p, MeshBatch batch)
    {
        var kind = p.Renderer.mesh;
        if (findRegions)
        {
            var (min, max) = meshes.Bounds(kind);
            var seen = ScreenRect.OfBox(min, max, p.World * view, projectionScale, orthographic, nearClip, pictureWidth, pictureHeight);
            meshRegions.Include(seen.Within(pictureWidth, pictureHeight, PictureStretch.EdgeReach));
        }
        float curve = CurveOnScreen(kind, p.Eye, p.Scale, p.Bound);
        bool perPixel = CurveDetail.IsCurved(kind) && curve > CurveDetail.PerPixelLightRadius;
        batch.Add(meshes.Get(kind, curve), p.World, ColorConvert.ToRaylib(p.Renderer.color), perPixel);
    }

    /// <summary>Radius in pixels of the mesh's curve where it comes nearest the camera. Round things turn about
    /// their local Y axis; spheres and capsules curve along Y as well.</summary>
    private float CurveOnScreen(PrimitiveMesh kind, Vector3 eye, Vector3 scale, float bound)
    {
        float across = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float radius = 0.5f * (kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule ? MathF.Max(across, MathF.Abs(scale.Y)) : across);
        if (orthographic) return radius * pixelsPerUnit;
        // Eye space looks down -Z.
        float depth = MathF.Max(-eye.Z - bound, nearClip);
        return radius * pixelsPerUnit / depth;
    }
}
