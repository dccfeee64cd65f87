using System.Collections;

/// <summary>Scene 8: popularity rises in steps with bursts of particles, then the girl finishes her dance and speaks.</summary>
public sealed class Animation8Helper : AnimationHelperBase<Animation8VariableHolder>
{
    public override void StartAnimation()
    {
        StoryShell.ShowPopularityMeter();
        base.StartAnimation();
    }

    protected override IEnumerator Animation(Animation8VariableHolder h)
    {
        StoryBlocks.DollyMove(h.cameraMoveTime, h.camera, h.cameraLookAtObj);
        yield return new WaitSeconds(h.cameraMoveTime);
        for (int step = 0; step < h.addPopularityCount; step++)
        {
            StoryShell.AddPopularity(h.addPopularityValue / h.addPopularityCount);
            PlayBurst(h.particles);
            yield return new WaitSeconds(h.addPopularityTime / h.addPopularityCount);
        }
        StoryBlocks.SetBool(h.mainGirlAnim, AnimationKey.DanceFinish, true);
        yield return new WaitSeconds(h.sayTimeout);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayTextValue, h.sayTextTime);
        NextLevel(h);
    }

    // From half the systems (rounded down) up to all but one, picked at random with repetition.
    private void PlayBurst(ParticleSystem[] particles)
    {
        if (particles.Length == 0) return;
        int count = World.Random.Range(particles.Length / 2, particles.Length);
        for (int i = 0; i < count; i++)
        {
            var system = particles[World.Random.Range(0, particles.Length)];
            if (system) system.Play();
        }
    }
}
