using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Characters;

/// <summary>
/// An on-screen marker over a soldier. <see cref="Indicate"/> creates it on a screen canvas, grows it to the body's
/// on-screen height and blinks it; it then follows the body every frame, turns red while the soldier's attack clip
/// plays and white again after, and is destroyed when the soldier dies (or is removed).
/// </summary>
public sealed class TargetIndicator : Behaviour, ITweenDriver
{
    public GameObject? indicatorPrefab;
    public Canvas? canvasToHoldIndicators;
    public Renderer? _renderer;
    public float sizeMultiplier = 1f;
    public Camera? mainCam;
    public GameObject? ind;
    public readonly Vector3[] screenSpaceCorners = new Vector3[8];
    AI? _soldier;

    static readonly UiColor Red = new(1f, 0f, 0f);

    protected override void Awake()
    {
        _soldier = GetComponent<AI>();
        FillFallbacks();
    }

    void FillFallbacks()
    {
        if (mainCam == null) mainCam = FindMainCamera();
        if (_renderer == null && transform.childCount > 1) _renderer = transform.GetChild(1).GetComponent<Renderer>();
        if (canvasToHoldIndicators == null && mainCam != null) canvasToHoldIndicators = mainCam.gameObject.GetComponentInChildren<Canvas>(true);
    }

    static Camera? FindMainCamera()
    {
        var go = GameObject.FindWithTag("MainCamera");
        return go != null ? go.GetComponent<Camera>() : null;
    }

    /// <summary>Creates the marker, grows it to the body's on-screen height × <see cref="sizeMultiplier"/>, then blinks it.</summary>
    public void Indicate()
    {
        if (indicatorPrefab == null) return;
        FillFallbacks();
        var marker = Instantiate(indicatorPrefab, canvasToHoldIndicators != null ? canvasToHoldIndicators.transform : null);
        marker.transform.localScale = Vector3.One;
        ind = marker;
        var rect = RendererBoundsInScreenSpace(_renderer);
        // The rectangle is in screen pixels; the marker is laid out in canvas pixels.
        float side = rect.height * sizeMultiplier / CanvasScale();
        var rt = marker.GetComponent<RectTransform>();
        Follow();
        if (rt == null) return;
        Tween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, new Vector2(side, side), 0.5f, marker)
            .SetEase(Ease.InFlash)
            .OnComplete(() => Blink(marker));
    }

    // The blink fades the image's alpha to 0.1 and back three times (red, green and blue read fresh every frame). It
    // starts when the marker has grown, mid-play, so the indicator drives it itself rather than through closures;
    // a second marker blinking while the first still does gets a tween of its own.
    const float BlinkAlpha = 0.1f, BlinkSeconds = 0.15f;
    const int BlinkPlays = 6;
    Graphic? _blinking;
    float _blinkFrom;
    TweenHandle _blink;

    void Blink(GameObject marker)
    {
        if (marker == null) return;
        var image = MarkerImage(marker);
        if (image == null) return;
        if (_blink.IsActive)
        {
            Tween.Alpha(() => ToVector(image.color), c => image.color = ToColor(c), BlinkAlpha, BlinkSeconds, image)
                .SetLoops(BlinkPlays, LoopType.PingPong);
            return;
        }
        _blinking = image;
        _blink = Tween.Play(image, TweenKinds.Color, BlinkSeconds, this).SetLoops(BlinkPlays, LoopType.PingPong);
    }

    // A copy blinks its own markers: the original's run is not the copy's.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _blink = default;
        _blinking = null;
    }

    void ITweenDriver.TweenBegin()
    {
        if (_blinking != null) _blinkFrom = _blinking.color.a;
    }

    void ITweenDriver.TweenApply(float progress)
    {
        if (_blinking == null) return;
        var c = ToVector(_blinking.color);
        c.W = _blinkFrom + (BlinkAlpha - _blinkFrom) * progress;
        _blinking.color = ToColor(c);
    }

    public void TurnIndicatorRed() => TintTo(Red);

    public void TurnIndicatorNormal() => TintTo(UiColor.White);

    /// <summary>Seconds of game time a change to red or back to white takes.</summary>
    public const float TintSeconds = 0.2f;

    // The change of colour is eased here, as a tween would (out-quad from the colour it finds), rather than by a new
    // tween each time: a soldier turns red and back on every attack, and that should make no garbage.
    Graphic? _tinted;
    Vector4 _tintFrom, _tintTo;
    float _tintTime = -1f;
    bool _tintBegun;

    void TintTo(UiColor color)
    {
        if (ind == null) return;
        var image = MarkerImage(ind);
        if (image == null) return;
        _tinted = image;
        _tintTo = ToVector(color);
        _tintTime = 0f;
        _tintBegun = false;
    }

    void StepTint()
    {
        if (_tintTime < 0f) return;
        if (!IsAlive(_tinted))
        {
            _tintTime = -1f;
            return;
        }
        if (!_tintBegun)
        {
            _tintFrom = ToVector(_tinted!.color);
            _tintBegun = true;
        }
        _tintTime += Time.deltaTime;
        float p = _tintTime < TintSeconds ? EaseCurves.Evaluate(Ease.OutQuad, _tintTime / TintSeconds) : 1f;
        _tinted!.color = ToColor(_tintFrom + (_tintTo - _tintFrom) * p);
        if (_tintTime >= TintSeconds) _tintTime = -1f;
    }

    /// <summary>The image that blinks and changes colour: the marker's last child (or the marker itself).</summary>
    public static Graphic? MarkerImage(GameObject marker)
    {
        var t = marker.transform;
        if (t.childCount == 0) return marker.GetComponent<Graphic>();
        return t.GetChild(t.childCount - 1).GetComponent<Graphic>();
    }

    /// <summary>The screen rectangle (pixels, origin bottom-left) covering <paramref name="r"/>'s world bounds.</summary>
    public UiRect RendererBoundsInScreenSpace(Renderer? r)
    {
        if (r == null || mainCam == null) return default;
        var b = r.bounds;
        var c = b.center;
        var e = b.extents;
        int i = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                    screenSpaceCorners[i++] = mainCam.WorldToScreenPoint(c + new Vector3(sx * e.X, sy * e.Y, sz * e.Z));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in screenSpaceCorners)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return UiRect.MinMax(minX, minY, maxX, maxY);
    }

    protected override void LateUpdate()
    {
        if (_soldier != null && _soldier.isDead)
        {
            if (ind != null)
            {
                Destroy(ind);
                ind = null;
            }
            return;
        }
        if (mainCam == null) mainCam = FindMainCamera();
        if (ind != null) Follow();
        StepTint();
    }

    void Follow()
    {
        if (ind == null || _renderer == null || mainCam == null) return;
        var rt = ind.GetComponent<RectTransform>();
        if (rt == null) return;
        var p = mainCam.WorldToScreenPoint(_renderer.bounds.center);
        float s = CanvasScale();
        // Behind the camera the projection mirrors; keep the marker off the screen instead.
        rt.position = p.Z > 0f ? new Vector3(p.X / s, p.Y / s, 0f) : new Vector3(-100000f, -100000f, 0f);
    }

    float CanvasScale()
    {
        float s = canvasToHoldIndicators != null ? canvasToHoldIndicators.scaleFactor : 1f;
        return s > 0f ? s : 1f;
    }

    // A switched-off soldier (a level's content put away) shows no marker until it is back.
    protected override void OnDisable()
    {
        if (ind != null) ind.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (ind != null) ind.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ind != null) Destroy(ind);
    }

    static Vector4 ToVector(UiColor c) => new(c.r, c.g, c.b, c.a);

    static UiColor ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
