using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes' renderers for each enabled camera, lowest depth first: opaque meshes, then sprites
/// (by sorting order, then farthest first), see-through meshes farthest first, lines, particles and 3D text.
/// Everything after the opaque meshes tests against depth but does not write it, so sprites go before the
/// see-through meshes: a painted backdrop must not cover a fading mesh in front of it.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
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
    private readonly Texture2D disc;
    // The camera being drawn, for sizing curved meshes on the screen: pixels per world unit at depth 1
    // (at any depth when orthographic).
    private Matrix4x4 view;
    private float pixelsPerUnit, nearClip;
    private bool orthographic;
    private Vector2 projectionScale;
    private int pictureWidth, pictureHeight;
    private ScreenRect meshBounds;

    public WorldPass(MeshLibrary meshes, TextureCache textures, FontSet fonts)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.fonts = fonts;
        var img = Raylib.GenImageGradientRadial(64, 64, 0.55f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        disc = Raylib.LoadTextureFromImage(img);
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
        return opaque.Count + seeThrough.Count + sprites.Count + lines.Count + texts.Count + bursts.Count > 0;
    }

    /// <summary>True when the gathered frame draws a mesh, whose edges are what smoothing is for.</summary>
    public bool HasMeshes => opaque.Count + seeThrough.Count > 0;

    /// <summary>Where the meshes of the last <see cref="Draw"/> may lie in its picture (empty when none was seen).</summary>
    public ScreenRect MeshBounds => meshBounds;

    /// <summary>Draws every camera into the current render target of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        Clear(Raylib_cs.Color.Black);
        pictureWidth = width;
        pictureHeight = height;
        meshBounds = ScreenRect.Empty;
        float aspect = height <= 0 ? 1f : width / (float)height;
        for (int i = 0; i < cameras.Count; i++) DrawCamera(cameras[i], aspect, height);
        Reset();
    }

    /// <summary>A frame with nothing in the world: only the cameras' clear colours, lowest depth first.</summary>
    public void DrawClearsOnly()
    {
        Clear(Raylib_cs.Color.Black);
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

    private static void SetBackfaceCulling(bool on)
    {
        FrameRecording.Current?.Add(RecordedStepKind.BackfaceCulling, on: on);
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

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
        lit.Dispose();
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
                    case MeshRenderer m when m.enabled: (m.color.a < 0.999f ? seeThrough : opaque).Add(m); break;
                    case SpriteRenderer s when s.enabled && s.sprite is not null: sprites.Add(s); break;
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

    private void DrawCamera(Camera cam, float aspect, int height)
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
        var lighting = Lighting(camPos);
        FrameRecording.Current?.Camera(proj, view, lighting);
        Begin(proj, view);
        lit.Light(lighting);

        SetBackfaceCulling(true);
        for (int i = 0; i < opaque.Count; i++) DrawMesh(opaque[i], frustum);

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
            SortByDistance(seeThrough, camPos, null);
            SetBackfaceCulling(true);
            for (int i = 0; i < seeThrough.Count; i++) DrawMesh(seeThrough[i], frustum);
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
        sun = sun.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(sun);
        var fog = RenderSettings.fogColor;
        return new SceneLighting(sun, Rgb(RenderSettings.sunColor), Rgb(RenderSettings.ambientLight), camPos,
            new Vector4(fog.r, fog.g, fog.b, RenderSettings.fog ? 1f : 0f), new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);

    private void DrawMesh(MeshRenderer m, in Frustum frustum)
    {
        var pose = WorldPose.Of(m.transform);
        var position = pose.Position;
        var scale = pose.Scale;
        float size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        float bound = Frustum.LocalRadius(m.mesh) * size;
        if (!frustum.Sees(position, bound)) return;
        var eye = Vector3.Transform(position, view);
        var seen = ScreenRect.OfSphere(eye, bound, projectionScale, orthographic, nearClip, pictureWidth, pictureHeight);
        meshBounds.Include(seen);
        var model = Matrix4x4.Transpose(ViewMath.Model(position, pose.Rotation, scale));
        var color = ColorConvert.ToRaylib(m.color);
        float curve = CurveOnScreen(m.mesh, eye, scale, bound);
        var mesh = meshes.Get(m.mesh, curve);
        bool perPixel = CurveDetail.IsCurved(m.mesh) && curve > CurveDetail.PerPixelLightRadius;
        FrameRecording.Current?.Mesh(mesh, model, color, perPixel);
        lit.Draw(mesh, color, model, perPixel);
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

    private void DrawSprite(SpriteRenderer r)
    {
        var sprite = r.sprite!;
        var tex = sprite.texture;
        float hw = tex.width / sprite.pixelsPerUnit * 0.5f, hh = tex.height / sprite.pixelsPerUnit * 0.5f;
        var t = WorldPose.Of(r.transform);
        var tl = t.TransformPoint(new Vector3(-hw, hh, 0f));
        var tr = t.TransformPoint(new Vector3(hw, hh, 0f));
        var br = t.TransformPoint(new Vector3(hw, -hh, 0f));
        var bl = t.TransformPoint(new Vector3(-hw, -hh, 0f));
        float u0 = r.flipX ? 1f : 0f, u1 = 1f - u0;
        QuadPainter.Corners(textures.Get(tex).Id, tl, tr, br, bl, u0, 0f, u1, 1f, ColorConvert.ToRaylib(r.color));
    }

    private static void DrawLine(LineRenderer line, Vector3 camPos)
    {
        var c = ColorConvert.ToRaylib(line.color);
        uint white = Rlgl.GetTextureIdDefault();
        var t = line.useWorldSpace ? default : WorldPose.Of(line.transform);
        float half = line.width * 0.5f;
        var prev = Point(line, t, 0);
        for (int i = 1; i < line.positions.Count; i++)
        {
            var next = Point(line, t, i);
            var dir = next - prev;
            var side = Vector3.Cross(dir, camPos - (prev + next) * 0.5f);
            if (side.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(side) * half;
                QuadPainter.Corners(white, prev + side, next + side, next - side, prev - side, 0f, 0f, 1f, 1f, c);
            }
            prev = next;
        }
    }

    private static Vector3 Point(LineRenderer line, in WorldPose t, int i) =>
        line.useWorldSpace ? line.positions[i] : t.TransformPoint(line.positions[i]);

    private void DrawBurst(ParticleBurst burst, Vector3 right, Vector3 up)
    {
        var particles = burst.Particles;
        float now = burst.elapsedTime;
        for (int i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            if (now >= p.life) continue;
            float left = 1f - now / p.life;
            float r = burst.size * 0.5f * (0.4f + 0.6f * left);
            var c = burst.color.WithAlpha(burst.color.a * MathF.Min(1f, left * 2f));
            var dx = right * r;
            var dy = up * r;
            QuadPainter.Corners(disc.Id, p.position - dx + dy, p.position + dx + dy, p.position + dx - dy, p.position - dx - dy, 0f, 0f, 1f, 1f, ColorConvert.ToRaylib(c));
        }
    }

    private void DrawText(TextMesh tm, Vector3 camRight, Vector3 camUp)
    {
        var t = WorldPose.Of(tm.transform);
        float size = tm.size * MathF.Abs(t.Scale.Y);
        if (size <= 0f) return;
        var right = tm.faceCamera ? camRight : t.Right;
        var down = tm.faceCamera ? -camUp : -t.Up;
        var surface = new Surface(t.Position, right, down);
        var chars = tm.chars;
        if (fonts.NeedsShaping(chars))
        {
            var shape = fonts.Shape(tm.text, tm.bold);
            if (shape is null) return;
            layout.Layout(tm.text, shape, size, float.PositiveInfinity);
            TextPainter.DrawShaped(shape, layout, fonts.Glyphs!, FontSet.LargeSize, tm.bold, surface, TextPainter.BlockAround(layout, tm.anchor),
                tm.anchor, tm.color, chars.Length, null);
            return;
        }
        var font = fonts.Pick(tm.bold, FontSet.LargeSize);
        layout.Layout(chars, font, size, float.PositiveInfinity);
        var rect = TextPainter.BlockAround(layout, tm.anchor);
        TextPainter.Draw(chars, layout, font, surface, rect, tm.anchor, tm.color, chars.Length, null);
    }

    /// <summary>Sorts by an optional primary key (lower first), then farthest first. Insertion sort on reused
    /// key arrays: the lists are short and nearly sorted from frame to frame.</summary>
    private void SortByDistance<T>(List<T> list, Vector3 camPos, Func<T, int>? primary) where T : Component
    {
        if (distances.Length < list.Count)
        {
            distances = new float[list.Count * 2];
            orders = new int[list.Count * 2];
        }
        for (int i = 0; i < list.Count; i++)
        {
            distances[i] = Vector3.DistanceSquared(list[i].transform.position, camPos);
            orders[i] = primary is null ? 0 : primary(list[i]);
        }
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float d = distances[i];
            int o = orders[i];
            int j = i - 1;
            while (j >= 0 && (orders[j] > o || (orders[j] == o && distances[j] < d)))
            {
                list[j + 1] = list[j];
                distances[j + 1] = distances[j];
                orders[j + 1] = orders[j];
                j--;
            }
            list[j + 1] = item;
            distances[j + 1] = d;
            orders[j + 1] = o;
        }
    }
}
