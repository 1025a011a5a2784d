using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Animates the slow bullet of the bullet-time camera in real time: two parts of it break away with particles and a
/// sound, then its trail fades in.
/// </summary>
public sealed class BulletSeprator : Behaviour
{
    public const string TintColor = "_TintColor";

    /// <summary>Real seconds before the first part breaks away.</summary>
    public const float FirstPartSeconds = 1.5f;

    /// <summary>Real seconds between the first and the second part.</summary>
    public const float SecondPartSeconds = 0.75f;

    /// <summary>Alpha the trail gains each frame, up to <see cref="TrailAlpha"/>.</summary>
    public const float AlphaStep = 0.001f;
    public const float TrailAlpha = 0.34f;

    public Material? bulletTrail;
    public GameObject?[] bulletParts = new GameObject?[2];
    public ParticleSystem?[] particels = new ParticleSystem?[2];
    public Color trailColor;

    /// <summary>The line drawn with <see cref="bulletTrail"/>; it takes the trail colour as it fades in (may be none).</summary>
    public LineRenderer? trailLine;

    protected override void Start() => StartCoroutine(Separate());

    IEnumerator Separate()
    {
        if (bulletTrail != null)
        {
            trailColor = bulletTrail.GetColor(TintColor);
            SetTrail(trailColor with { a = 0f });
        }
        yield return new WaitForSecondsRealtime(FirstPartSeconds);
        BreakAway(0);
        yield return new WaitForSecondsRealtime(SecondPartSeconds);
        BreakAway(1);
        // Counted in thousandths so the last step lands on the final alpha.
        for (int i = 0; i <= (int)MathF.Round(TrailAlpha / AlphaStep); i++)
        {
            SetTrail(trailColor with { a = i * AlphaStep });
            yield return null;
        }
    }

    void BreakAway(int index)
    {
        var part = index < bulletParts.Length ? bulletParts[index] : null;
        if (part != null) part.transform.SetParent(null, true);
        var ps = index < particels.Length ? particels[index] : null;
        if (ps != null) ps.Play();
        var sound = GetComponent<AudioSource>();
        if (sound != null) sound.Play();
    }

    void SetTrail(Color c)
    {
        if (bulletTrail != null) bulletTrail.SetColor(TintColor, c);
        if (trailLine != null)
        {
            // The tint is the additive trail convention: the line shows it at twice its alpha.
            trailLine.startColor = c with { a = Math.Min(1f, c.a * 2f) };
            trailLine.endColor = c with { a = 0f };
        }
    }
}
