using System.Numerics;
using Pugnara.Platform;
using Raylib_cs;
using Camera = Pugnara.Platform.Camera;
using Material = Raylib_cs.Material;
using Transform = Pugnara.Platform.Transform;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// Draws the scene's 3D objects through its camera into the letterboxed canvas, in the toon look. The
/// static parts (<see cref="MeshRenderer.IsStatic"/>: the room, the ring) are drawn into a kept picture:
/// whole when the camera turns, a band of rows a frame while its carrier glides. Shapes that may move but
/// have stood still a while (<see cref="KeptShapes"/>) go into that picture too, which is drawn again where
/// one joins or leaves it. Each frame copies that picture with its depth, slid by the camera's shake and
/// glide, then draws what moves over it, and puts the whole onto the screen, scaled up where the canvas is
/// larger than the world's pictures (<see cref="WorldTargets"/>). The engine's world is left-handed (z away from the viewer), raylib's
/// right-handed, so z is mirrored on the way in. The mirror turns every triangle's winding around: the far sides of opaque
/// closed shapes are GL's front faces, and those are culled; see-through shapes, planes and sprites are
/// drawn unculled.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);
    // rlgl's face names (RL_CULL_FACE_FRONT, RL_CULL_FACE_BACK).
    private const int CULL_FRONT = 0;
    private const int CULL_BACK = 1;
    /// <summary>
    /// How far (world units) the camera's carrier (the rig gliding after the stack) may take it before the kept
    /// picture is drawn anew, band by band over the next frames. Sliding the picture is exact for the plane
    /// of play; the back wall, further off, moves a little less: at this drift about 2 pixels of a
    /// 1920-pixel-tall window, what a camera come to rest may show at most.
    /// </summary>
    private const float REDRAW_DRIFT = 0.03f;
    /// <summary>
    /// The drift beyond which the slid picture is no longer shown and is drawn whole at once: reached only
    /// when the carrier outruns the bands, as at the start of a fast glide, about 7 pixels off on the far
    /// wall at 1920 pixels while all of it moves.
    /// </summary>
    private const float MOST_DRIFT = 0.1f;
    /// <summary>
    /// Bands a picture is drawn anew in, one a frame: a whole drawing costs a software renderer several ms,
    /// a frame's share of it a fraction, so a glide shows no hitch.
    /// </summary>
    private const int BANDS = 4;
    /// <summary>
    /// The most of the kept picture (a share of its pixels) drawn again in one frame for still shapes joining
    /// it; the rest join over the next frames. Shapes leaving it are always drawn out at once.
    /// </summary>
    private const int MOST_JOINING_SHARE = 8;
    // Pixels around a shape's projected box: its edge lines and the rasterizer's rounding.
    private const float COVER_PAD = 3f;

    private readonly MeshLibrary _meshes;
    private readonly ToonShader _shader;
    private readonly SpriteTextures _sprites;
    private readonly SurfacePictures _surfaces;
    private readonly WorldTargets _targets = new();
    private readonly DynamicBatch _batch = new();
    private Material _material;
    private readonly Material _unlit;
    private readonly List<MeshRenderer> _static = [];
    private readonly List<MeshRenderer> _staticSeeThrough = [];
    private readonly List<MeshRenderer> _opaque = [];
    // What the kept picture draws (the static parts and the still shapes), and the shapes drawn every frame;
    // sized for a gym's shapes, as shapes move from one to the other while a scene runs.
    private readonly List<MeshRenderer> _layerShapes = new(512);
    private readonly List<MeshRenderer> _moving = new(512);
    private readonly KeptShapes _keeping = new();
    private readonly Func<MeshRenderer, KeptShapes.Look> _lookOf;
    private readonly List<MeshRenderer> _transparent = [];
    private readonly List<SpriteRenderer> _billboards = [];
    private readonly List<ParticleEffect> _effects = [];
    private Camera? _camera;
    // The framebuffer the frame is presented onto: the one bound when it was drawn.
    private uint _outer;
    private Scene? _scene;
    private bool _culling;
    // The camera the kept picture was drawn from, and the one the next picture is being drawn from.
    private bool _layerValid;
    private CameraPose _layer;
    private Matrix4x4 _layerView;
    private int _nextBand = -1;
    private CameraPose _next;
    private Matrix4x4 _nextView;

    public WorldRenderer(MeshLibrary meshes, ToonShader shader, SpriteTextures sprites, SurfacePictures surfaces)
    {
        _meshes = meshes;
        _shader = shader;
        _sprites = sprites;
        _surfaces = surfaces;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        _unlit = Raylib.LoadMaterialDefault();
        _lookOf = LookOf;
    }

    /// <summary>The scene's first active camera after <see cref="Collect"/>, or none.</summary>
    public Camera? Camera => _camera;

    /// <summary>How many times the static parts were drawn whole at once; the rest of the frames reused the kept picture.</summary>
    public long LayerDraws { get; private set; }

    /// <summary>How many bands of a picture drawn anew over several frames were drawn.</summary>
    public long LayerBands { get; private set; }

    /// <summary>How many times a part of the kept picture was drawn again for still shapes joining or leaving it.</summary>
    public long LayerMends { get; private set; }

    /// <summary>Gathers what to draw this frame: the camera and the shown renderers, in hierarchy order.</summary>
    public void Collect(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _layerValid = false;
            _keeping.Clear();
            _surfaces.ForgetMaterials();
        }
        _camera = null;
        _static.Clear();
        _staticSeeThrough.Clear();
        _opaque.Clear();
        _transparent.Clear();
        _billboards.Clear();
        _effects.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i].Transform);
    }

    /// <summary>
    /// Draws what <see cref="Collect"/> found into the world's frame, for the canvas area of the current target,
    /// and leaves the frame bound; false when there is no camera. <see cref="Present"/> then puts it onto the
    /// target, after what goes over it where <see cref="FrameIsCanvas"/>.
    /// </summary>
    public bool Draw(Window.Letterbox box)
    {
        if (_camera is null) return false;
        var width = (int)box.Size.X;
        var height = (int)box.Size.Y;
        if (width < 1 || height < 1) return false;
        if (_targets.Fit(width, height)) _layerValid = false;
        var (renderWidth, renderHeight) = (_targets.Width, _targets.Height);
        FrameIsCanvas = renderWidth == width && renderHeight == height;

        _outer = Rlgl.GetActiveFramebuffer();
        Rlgl.DrawRenderBatchActive();

        var transform = _camera.Transform;
        var eye = Mirror(transform.Position);
        var forward = Mirror(transform.Forward);
        var up = Mirror(transform.Up);
        var view = Raymath.MatrixLookAt(eye, eye + forward, up);
        var pose = new CameraPose(transform.Position, transform.Parent?.Position ?? Vector3.Zero, transform.Rotation, _camera.FieldOfView);
        var shift = LayerShift(transform, pose, view, renderHeight);
        _keeping.Compare(_opaque, _lookOf);
        if (shift is null)
        {
            // Drawn whole anyway: every still shape joins it at no cost.
            for (var i = 0; i < _keeping.Ready.Count; i++) _keeping.Keep(_keeping.Ready[i]);
            SplitShapes();
            LayerDraws++;
            DrawLayer(_targets.Layer, view, eye, Whole(_targets.Layer));
            shift = Vector2.Zero;
        }
        else MendLayers();

        _targets.CopyLayerToFrame(shift.Value);
        // After the copy, which would wait for it: a software renderer's threads then draw the band while
        // this thread gives them what moves and the UI.
        DrawNextBand(pose, view);
        Rlgl.EnableFramebuffer(_targets.Frame.Id);
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
        SetCamera(view, margin: 0);
        DrawMoving(eye, forward, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        return true;
    }

    /// <summary>
    /// Whether the last frame drawn is the canvas's size. What goes over the world is then best drawn into it
    /// (<see cref="BeginOverlay"/>) before it is copied: the window then takes one copy and nothing more, each
    /// pass onto it being one more full drawing for a software renderer.
    /// </summary>
    public bool FrameIsCanvas { get; private set; }

    /// <summary>Sets up the frame for 2D drawing over the world, in its pixels, y down from its top left.</summary>
    public void BeginOverlay() => DrawTarget.UsePixels(_targets.Width, _targets.Height);

    /// <summary>
    /// Puts the frame onto the canvas area of <paramref name="target"/>, scaled up with bilinear filtering where the
    /// canvas is larger (which also softens the world's edges), and leaves the target set up for 2D drawing on the
    /// whole of it.
    /// </summary>
    public void Present(Window.Letterbox box, DrawTarget target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_outer);
        target.UseWhole();
        var width = (int)box.Size.X;
        var height = (int)box.Size.Y;
        var left = (int)MathF.Round(box.Offset.X);
        var top = (int)MathF.Round(box.Offset.Y);
        if (_targets.TryPresent(_outer, left, target.Height - top - height, width, height)) return;
        Raylib.DrawTexturePro(_targets.Frame.Texture, new Rectangle(0f, 0f, _targets.Width, -_targets.Height),
            new Rectangle(box.Offset.X, box.Offset.Y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        _targets.Dispose();
        _batch.Dispose();
        // The shader belongs to ToonShader; detach it so unloading the material leaves it alone.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        // Neither material owns its pictures.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadMaterial(_unlit);
    }

    /// <summary>
    /// How far the kept picture must slide to match the camera, in pixels; none when it must be drawn whole
    /// again: a new scene or size, a turned or zoomed camera, a carrier (the rig that follows the stack)
    /// that drifted further than the bands keep up with, or a shake beyond the margin. The slide treats the
    /// camera's own small motion as parallel to the screen, exact for the plane of play (z = 0) and close
    /// enough around it.
    /// </summary>
    private Vector2? LayerShift(Transform camera, CameraPose pose, in Matrix4x4 view, int renderHeight)
    {
        if (_layerValid && pose.AimsAs(_layer) && pose.Drift(_layer) <= MOST_DRIFT)
        {
            var forward = camera.Forward;
            var depth = forward.Z > 0.1f ? MathF.Max(1f, -pose.Eye.Z / forward.Z) : 5f;
            var pixelsPerUnit = renderHeight / (2f * MathF.Tan(pose.FieldOfView * MathF.PI / 360f)) / depth;
            var moved = pose.Eye - _layer.Eye;
            var shift = new Vector2(-Vector3.Dot(moved, camera.Right), -Vector3.Dot(moved, camera.Up)) * pixelsPerUnit;
            if (MathF.Abs(shift.X) <= _targets.Margin && MathF.Abs(shift.Y) <= _targets.Margin) return shift;
        }
        _layerValid = true;
        _layer = pose;
        _layerView = view;
        _nextBand = -1;
        return null;
    }

    private KeptShapes.Look LookOf(MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial!;
        var mesh = renderer.Mesh;
        return new KeptShapes.Look(_meshes.Offset(mesh.Kind) * renderer.Transform.LocalToWorld, mesh, material,
            BeltColors.Tint(material), material.GetFloat(ToonShader.RED_VALUE));
    }

    /// <summary>
    /// Draws the kept picture again where shapes left it, and where still shapes join it (as many as one
    /// frame's share allows), in the picture being drawn anew too when some of its bands are done.
    /// </summary>
    private void MendLayers()
    {
        var banding = _nextBand > 0;
        var layerPart = default(PixelRect);
        var nextPart = default(PixelRect);
        var left = _keeping.Left;
        for (var i = 0; i < left.Count; i++)
        {
            layerPart = layerPart.Union(Covered(_layer, left[i]));
            if (banding) nextPart = nextPart.Union(Covered(_next, left[i]));
        }
        var most = Whole(_targets.Layer).Area / MOST_JOINING_SHARE;
        var ready = _keeping.Ready;
        for (var i = 0; i < ready.Count; i++)
        {
            var look = _keeping.LookOf(ready[i]);
            var grown = layerPart.Union(Covered(_layer, look));
            if (grown.Area > most) continue;
            layerPart = grown;
            if (banding) nextPart = nextPart.Union(Covered(_next, look));
            _keeping.Keep(ready[i]);
        }
        SplitShapes();
        if (!layerPart.IsEmpty)
        {
            LayerMends++;
            DrawLayer(_targets.Layer, _layerView, Mirror(_layer.Eye), layerPart);
        }
        if (!nextPart.IsEmpty) DrawLayer(_targets.NextLayer, _nextView, Mirror(_next.Eye), nextPart);
    }

    /// <summary>The static parts and the kept shapes for the kept picture; the rest of the shapes for every frame.</summary>
    private void SplitShapes()
    {
        _layerShapes.Clear();
        _layerShapes.AddRange(_static);
        _moving.Clear();
        for (var i = 0; i < _opaque.Count; i++)
            (_keeping.IsKept(_opaque[i]) ? _layerShapes : _moving).Add(_opaque[i]);
    }

    /// <summary>
    /// The pixels of a kept picture drawn from <paramref name="pose"/> that a shape showing <paramref name="look"/>
    /// covers: its box's corners seen from there, as the picture's widened projection places them; the
    /// whole picture when a corner is behind the near plane.
    /// </summary>
    private PixelRect Covered(in CameraPose pose, in KeptShapes.Look look)
    {
        var picture = Whole(_targets.Layer);
        var box = _meshes.Bounds(look.Mesh);
        var right = Vector3.Transform(Vector3.UnitX, pose.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        var pixelsPerUnit = _targets.Height / (2f * MathF.Tan(pose.FieldOfView * MathF.PI / 360f));
        var (left, bottom, rightmost, top) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var toCorner = Vector3.Transform(corner, look.World) - pose.Eye;
            var depth = Vector3.Dot(toCorner, forward);
            if (depth < _camera!.NearClip) return picture;
            var x = picture.Width * 0.5f + Vector3.Dot(toCorner, right) * pixelsPerUnit / depth;
            var y = picture.Height * 0.5f + Vector3.Dot(toCorner, up) * pixelsPerUnit / depth;
            (left, bottom, rightmost, top) = (MathF.Min(left, x), MathF.Min(bottom, y), MathF.Max(rightmost, x), MathF.Max(top, y));
        }
        return PixelRect.Touched(left - COVER_PAD, bottom - COVER_PAD, rightmost + COVER_PAD, top + COVER_PAD, picture.Width, picture.Height);
    }

    private static PixelRect Whole(RenderTexture2D picture) => new(0, 0, picture.Texture.Width, picture.Texture.Height);

    /// <summary>
    /// Draws the next band of the picture being made anew, or starts one when the carrier has drifted from
    /// the kept picture's; the finished picture takes the kept one's place. A camera that turned in between
    /// drops it: the kept picture is then drawn whole anyway.
    /// </summary>
    private void DrawNextBand(in CameraPose pose, in Matrix4x4 view)
    {
        if (!_layerValid) return;
        if (_nextBand < 0)
        {
            if (!pose.AimsAs(_layer) || pose.Drift(_layer) <= REDRAW_DRIFT) return;
            (_nextBand, _next, _nextView) = (0, pose, view);
        }
        if (!pose.AimsAs(_next))
        {
            _nextBand = -1;
            return;
        }
        // Rows split evenly, every pixel in one band.
        var height = _targets.NextLayer.Texture.Height;
        var bottom = height * _nextBand / BANDS;
        LayerBands++;
        DrawLayer(_targets.NextLayer, _nextView, Mirror(_next.Eye), new PixelRect(0, bottom, _targets.NextLayer.Texture.Width, height * (_nextBand + 1) / BANDS - bottom));
        if (++_nextBand < BANDS) return;
        _targets.SwapLayers();
        _layer = _next;
        _layerView = _nextView;
        _nextBand = -1;
    }

    /// <summary>
    /// Draws the static parts and the kept shapes over the camera's background into <paramref name="layer"/>,
    /// margin included, within <paramref name="part"/> of it (the scissor keeps the rest as it was).
    /// </summary>
    private void DrawLayer(RenderTexture2D layer, Matrix4x4 view, Vector3 eye, PixelRect part)
    {
        Rlgl.EnableFramebuffer(layer.Id);
        Rlgl.Viewport(0, 0, layer.Texture.Width, layer.Texture.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(part.X, part.Y, part.Width, part.Height);
        Raylib.ClearBackground(Palette.ToRaylib(_camera!.Background));
        SetCamera(view, _targets.Margin);
        _shader.SetViewPosition(eye);
        DrawOpaque(_layerShapes, batched: true);
        DrawSeeThrough(_staticSeeThrough);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Where the camera was and how it aimed: what a kept picture is true for.</summary>
    private readonly record struct CameraPose(Vector3 Eye, Vector3 Carrier, Quaternion Rotation, float FieldOfView)
    {
        /// <summary>Turned and zoomed alike: a picture of one slides onto the other.</summary>
        public bool AimsAs(in CameraPose other) => Rotation == other.Rotation && FieldOfView == other.FieldOfView;

        public float Drift(in CameraPose other) => Vector3.Distance(Carrier, other.Carrier);
    }

    /// <summary>The camera's projection, widened by <paramref name="margin"/> pixels on every side, and its view.</summary>
    private void SetCamera(Matrix4x4 view, int margin)
    {
        var near = _camera!.NearClip;
        var top = near * MathF.Tan(_camera.FieldOfView * MathF.PI / 360f);
        var right = top * _targets.Width / _targets.Height;
        var grow = 1f + 2f * margin / _targets.Height;
        var growX = 1f + 2f * margin / _targets.Width;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixFrustum(-right * growX, right * growX, -top * grow, top * grow, near, _camera.FarClip));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    private void DrawMoving(Vector3 eye, Vector3 forward, Vector3 up)
    {
        _shader.SetViewPosition(eye);
        DrawOpaque(_moving, batched: true);
        DrawSeeThrough(_transparent);
        var camera3D = new Camera3D(eye, eye + forward, up, _camera!.FieldOfView, CameraProjection.Perspective);
        for (var i = 0; i < _billboards.Count; i++) DrawBillboard(camera3D, _billboards[i]);
        if (_effects.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Particles never hide each other: glowing ones add light, dust and splinters lie over what is behind.
        Rlgl.DisableDepthMask();
        for (var pass = 0; pass < 2; pass++)
        {
            var glowing = pass == 1;
            Raylib.BeginBlendMode(glowing ? BlendMode.Additive : BlendMode.Alpha);
            for (var i = 0; i < _effects.Count; i++)
                if (_effects[i].Glows == glowing) DrawParticles(camera3D, _effects[i]);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Opaque shapes; with <paramref name="batched"/>, every closed shape painted from the sheet goes into one
    /// draw, and only the rest (the pictures that repeat: floor, wall, canvas) is drawn one by one.
    /// </summary>
    private void DrawOpaque(List<MeshRenderer> renderers, bool batched)
    {
        // Half of a closed shape's triangles face away; the software renderer would set up and shade them all.
        Rlgl.SetCullFace(CULL_FRONT);
        Rlgl.EnableBackfaceCulling();
        _culling = true;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var closed = MeshLibrary.IsClosed(renderer.Mesh);
            if (batched && closed && TryBatch(renderer)) continue;
            SetCulling(closed);
            DrawMesh(renderer);
        }
        SetCulling(true);
        DrawBatch();
        SetCulling(false);
        Rlgl.SetCullFace(CULL_BACK);
    }

    private void DrawBatch()
    {
        if (_batch.IsEmpty) return;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _surfaces.Sheet;
        _shader.SetBatched(true);
        _batch.Draw(_material);
        _shader.SetBatched(false);
    }

    /// <param name="unlit">Whether unlit shapes may join: see-through ones, drawn without culling, may.</param>
    private bool TryBatch(MeshRenderer renderer, bool unlit = false)
    {
        var material = renderer.SharedMaterial!;
        var mesh = renderer.Mesh;
        var roundness = MeshLibrary.Roundness(mesh);
        var surface = _surfaces.For(material);
        if ((roundness < 0f && !unlit) || !surface.OnSheet) return false;
        var world = _meshes.Offset(mesh.Kind) * renderer.Transform.LocalToWorld * MirrorZ;
        return _batch.Add(_meshes.Get(mesh), world, Palette.ToRaylib(BeltColors.Tint(material)), surface, roundness, material.GetFloat(ToonShader.RED_VALUE));
    }

    /// <summary>
    /// See-through shapes (glass, contact shadows) over the rest, tested against depth but leaving it alone;
    /// those painted from the sheet in one draw, which for the software renderer costs far less than one each.
    /// </summary>
    private void DrawSeeThrough(List<MeshRenderer> renderers)
    {
        if (renderers.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < renderers.Count; i++)
            if (!TryBatch(renderers[i], unlit: true)) DrawMesh(renderers[i]);
        DrawBatch();
        Rlgl.EnableDepthMask();
    }

    private void SetCulling(bool cull)
    {
        if (cull == _culling) return;
        _culling = cull;
        if (cull) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    private void Visit(Transform transform)
    {
        var obj = transform.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Camera camera when _camera is null && !camera.IsDestroyed:
                    _camera = camera;
                    break;
                case MeshRenderer { Visible: true, IsDestroyed: false } mesh when mesh.SharedMaterial is { } material:
                    if (material.Color.A <= 0f) break;
                    var seeThrough = material.Color.A < 1f;
                    if (mesh.IsStatic) (seeThrough ? _staticSeeThrough : _static).Add(mesh);
                    else (seeThrough ? _transparent : _opaque).Add(mesh);
                    break;
                case SpriteRenderer { Visible: true, IsDestroyed: false } sprite when sprite.Color.A > 0f:
                    _billboards.Add(sprite);
                    break;
                case ParticleEffect { IsDestroyed: false } effect when effect.AliveCount > 0:
                    _effects.Add(effect);
                    break;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial!;
        var mesh = renderer.Mesh;
        var world = _meshes.Offset(mesh.Kind) * renderer.Transform.LocalToWorld * MirrorZ;
        var roundness = MeshLibrary.Roundness(mesh);
        var colour = Palette.ToRaylib(BeltColors.Tint(material));
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        if (roundness < 0f)
        {
            _unlit.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
            Raylib.DrawMesh(_meshes.Get(mesh), _unlit, Matrix4x4.Transpose(world));
            return;
        }
        var surface = _surfaces.For(material);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = surface.Texture;
        _shader.SetRedValue(material.GetFloat(ToonShader.RED_VALUE));
        _shader.SetRoundness(roundness);
        _shader.SetTiling(surface.Tiling);
        _shader.SetSlot(surface.Slot);
        Raylib.DrawMesh(_meshes.Get(mesh), _material, Matrix4x4.Transpose(world));
    }

    private void DrawBillboard(Camera3D camera, SpriteRenderer sprite)
    {
        var transform = sprite.Transform;
        var scale = transform.LocalToWorld;
        var size = new Vector2(new Vector3(scale.M11, scale.M12, scale.M13).Length(), new Vector3(scale.M21, scale.M22, scale.M23).Length());
        var texture = _sprites.For(sprite.Sprite);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        Raylib.DrawBillboardRec(camera, texture, source, Mirror(transform.Position), size, Palette.ToRaylib(sprite.Color));
    }

    private void DrawParticles(Camera3D camera, ParticleEffect effect)
    {
        var texture = effect.Glows ? _sprites.Glow : _sprites.Chip;
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var particles = effect.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0f || p.Color.A <= 0f) continue;
            Raylib.DrawBillboardRec(camera, texture, source, Mirror(p.Position), new Vector2(p.Size, p.Size), Palette.ToRaylib(p.Color));
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
