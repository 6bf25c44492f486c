/*
 * Plays the effect on each reuse, then polls it while the object is active and requeues the object
 * through the inherited Destroy.
 */
using System.Collections;
using Engine.Objects;
using Engine.Particles;
using Engine.Routines;

/// <summary>A pooled particle effect that plays when handed out and returns itself once its particles have died.</summary>
public class ParticlePool : PoolObject
{
    private static readonly WaitSeconds CheckInterval = new(0.5f);

    public ParticleSystem? ps;

    protected override void OnCreate() => ps ??= GetComponent<ParticleSystem>();

    /// <summary>
    /// Destroy's deactivation stops the polling routine, so each activation starts a new one.
    /// </summary>
    protected override void OnEnable()
    {
        if (ps is not null)
            StartRoutine(ReturnWhenDone());
    }

    public override void OnObjectReuse()
    {
        base.OnObjectReuse();
        ps?.Play();
    }

    private IEnumerator ReturnWhenDone()
    {
        while (ps.Exists())
        {
            // Waiting precedes the test, so particles that die at 0.6 s are noticed at about 1.0
            // s.
            yield return CheckInterval;
            if (ps.Exists() && !ps!.IsSystemAlive())
            {
                Destroy();
                yield break;
            }
        }
    }
}
