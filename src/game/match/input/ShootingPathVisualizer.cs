using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The aiming preview: a row of dots along the curve the shot will fly, an arrow at its end, and a light running along the dots.</summary>
/// <remarks>Dots are made once and reused; an update moves them and allocates nothing unless the curve needs more dots than ever before.</remarks>
public sealed class ShootingPathVisualizer : Component
{
    // Enough dots for a full-length shot, made with the match, so that the first aim makes none.
    private const int PrefabCount = 32;
    private const float RestAlpha = 0.2f;
    private const float DimAlpha = 0.1f;
    private const float LitAlpha = 0.6f;
    private const float LightDelay = 0.2f;
    private const float LightStep = 0.025f;
    private const string LightKey = nameof(LightRoutine);

    private static readonly Rgba LitColor = new(1, 0.92156863f, 0.015686275f);

    [NotCopied] private readonly List<SceneObject> _sampleVisualizers = [];
    private Vector3 _initialScale = Vector3.One;
    private int _sampleCount;
    private bool _lightVisualizers;
    private int _lightGeneration;
    private double _lightSince;
    private bool _visualize;

    /// <summary>The dot; its material's tint is the dot colour, and every dot gets a material of its own so that it can light up alone.</summary>
    public SceneObject? DotTemplate { get; set; }

    /// <summary>Least spacing of two dots in world units.</summary>
    public float SampleDistance { get; set; } = 2.4f;

    /// <summary>Curve samples per update.</summary>
    public int StepRate { get; set; } = 60;

    public SceneObject? ArrowObject { get; set; }

    public IReadOnlyList<SceneObject> SampleVisualizers => _sampleVisualizers;

    public bool IsVisualizing => _visualize;

    public void Show() => _visualize = true;

    public void UpdatePath(ShootPath path)
    {
        if (!_visualize)
            return;
        if (_lightVisualizers)
        {
            // The running light starts over from the new curve; it is not stopped and made anew, which would allocate on every move.
            _lightVisualizers = false;
            _lightGeneration++;
            _lightSince = Time.Scaled;
            foreach (var dot in _sampleVisualizers)
            {
                Paint(dot, Rgba.White.WithAlpha(RestAlpha));
                dot.SetActive(false);
            }
        }

        if (StepRate <= 0)
            return;
        var previous = Transform.Position;
        var index = 0;
        for (var i = 1; i <= StepRate; i++)
        {
            var p = path.PointAt(i / (float)StepRate);
            if (Vector3.Distance(p, previous) < SampleDistance)
                continue;
            var dot = index < _sampleVisualizers.Count ? _sampleVisualizers[index] : MakeDot();
            if (dot is null)
                break;
            dot.Transform.Position = p;
            dot.Transform.LocalScale = _initialScale;
            dot.SetActive(true);
            index++;
            previous = p;
        }

        PlaceArrow(path, index);
        for (var i = index; i < _sampleVisualizers.Count; i++)
            _sampleVisualizers[i].SetActive(false);
    }

    public void Hide()
    {
        _visualize = false;
        foreach (var dot in _sampleVisualizers)
            dot.SetActive(false);
        ArrowObject?.SetActive(false);
        StopLight();
    }

    protected override void OnCreate()
    {
        if (DotTemplate is { } template)
            _initialScale = template.Transform.LocalScale;
        for (var i = 0; i < PrefabCount; i++)
            MakeDot()?.SetActive(false);
        ArrowObject?.SetActive(false);
    }

    protected override void OnDestroy() => StopLight();

    private void PlaceArrow(ShootPath path, int placed)
    {
        // One dot or none leaves no end to point from and no row to light: the arrow hides and the light stays off.
        if (placed < 2)
        {
            ArrowObject?.SetActive(false);
            return;
        }

        var last = _sampleVisualizers[placed - 1].Transform.Position;
        if (ArrowObject is { } arrow)
        {
            arrow.Transform.Position = last;
            var along = last - _sampleVisualizers[placed - 2].Transform.Position;
            if (along.LengthSquared() > 1e-8f)
                arrow.Transform.Rotation = FacingTheEye(last, Vector3.Normalize(along));
            arrow.Transform.LocalScale = new(Math.Clamp((path.End.Z - path.Start.Z) / 92, 0.6f, 0.95f));
            arrow.SetActive(true);
        }

        _sampleCount = placed - 2;
        _lightVisualizers = true;
        _lightSince = Time.Scaled;
        if (!RoutineController.Game.IsRoutineRunning(LightKey))
            RoutineController.Game.StartRoutine(LightRoutine(), LightKey);
    }

    /// <summary>
    /// The flat arrow turned to face the camera, pointing the way the path runs on the screen. Laid along the path it would
    /// be seen edge on, since the shot flies away from the camera.
    /// </summary>
    private static Quaternion FacingTheEye(Vector3 at, Vector3 along)
    {
        if (Camera.Main is not { } eye || (at - eye.Transform.Position).LengthSquared() < 1e-6f)
            return Rotations.Look(along);
        var view = Vector3.Normalize(at - eye.Transform.Position);
        var onScreen = along - view * Vector3.Dot(along, view);
        if (onScreen.LengthSquared() < 1e-6f)
            onScreen = Vector3.Transform(Vector3.UnitY, eye.Transform.Rotation);
        var forward = Vector3.Normalize(onScreen);
        var normal = -view;
        var right = Vector3.Cross(normal, forward);
        return Quaternion.CreateFromRotationMatrix(new(right.X, right.Y, right.Z, 0, normal.X, normal.Y, normal.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>Once the curve has stood still for a frame the dots dim, and after the delay a light runs along them, until the curve moves again.</summary>
    private IEnumerator<Wait> LightRoutine()
    {
        while (_lightVisualizers)
        {
            var generation = _lightGeneration;
            yield return Wait.NextFrame;
            if (generation != _lightGeneration)
                continue;
            for (var i = 0; i < _sampleCount && i < _sampleVisualizers.Count; i++)
                Paint(_sampleVisualizers[i], Rgba.White.WithAlpha(DimAlpha));
            while (generation == _lightGeneration && Time.Scaled < _lightSince + LightDelay)
                yield return Wait.NextFrame;
            SceneObject? lit = null;
            for (var counter = 0; _lightVisualizers && generation == _lightGeneration; counter++)
            {
                if (lit is not null)
                    Paint(lit, Rgba.White.WithAlpha(RestAlpha));
                lit = _sampleVisualizers[counter % (_sampleCount + 1)];
                Paint(lit, LitColor.WithAlpha(LitAlpha));
                yield return Wait.Seconds(LightStep);
            }
        }
    }

    private void StopLight()
    {
        _lightVisualizers = false;
        if (RoutineController.Game.IsRoutineRunning(LightKey))
            RoutineController.Game.StopRoutine(LightKey);
    }

    private SceneObject? MakeDot()
    {
        if (DotTemplate is not { } template)
            return null;
        var dot = Scene.Instantiate(template, Object);
        if (dot.Get<MeshRenderer>() is { Material: { } shared } renderer)
        {
            renderer.Material = new Material(shared.Name) { Tint = shared.Tint, Unlit = shared.Unlit, Transparent = true, IgnoresFog = shared.IgnoresFog };
        }

        _sampleVisualizers.Add(dot);
        return dot;
    }

    private static void Paint(SceneObject dot, Rgba color)
    {
        if (dot.Get<MeshRenderer>()?.Material is { } material)
            material.Tint = color;
    }
}
