/*
 * Checks the split between the game thread, which hands scene settings to the mixer with
 * UpdateFromScene, and the device thread, which mixes with MixFromLastUpdate. Volume and position
 * reach the mix only through an update, whereas starting a sound takes effect without one. The
 * first two tests show this on a single thread by calling the two halves in a chosen order. The
 * last runs a real second thread against a stream of random source calls.
 */
using System.Numerics;
using Sideslip.Engine.Audio;

namespace Sideslip.Engine.Tests.Audio.Behavior;

public class DeviceThreadTests
{
    [Fact]
    public void Mixing_from_the_last_update_hears_settings_only_once_they_are_updated()
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Constant(0.5f, 1f), position: new Vector3(0f, 0f, 1f));
        s.Play();
        rig.Mixer.UpdateFromScene();
        s.Volume = 0f;
        s.Transform.Position = new Vector3(0f, 0f, 1000f);
        var buffer = new float[960];
        rig.Mixer.MixFromLastUpdate(buffer);
        // The source is now muted by its volume and a kilometre away, yet the mix still uses the
        // 0.5 level and 1 m distance of the last update.
        Assert.Equal(0.5f, buffer[^1], 3);

        rig.Mixer.UpdateFromScene();
        rig.Mixer.MixFromLastUpdate(buffer);
        // The last sample is read because a change of volume is spread over a whole mix, so the
        // earlier samples may still sound.
        Assert.Equal(0f, buffer[^1], 3);
    }

    [Fact]
    public void Play_takes_effect_at_once_on_the_device_thread_without_waiting_for_an_update()
    {
        var rig = new AudioRig();
        AudioSource s = rig.Source(AudioRig.Constant(0.25f, 1f));
        rig.Mixer.UpdateFromScene();
        s.Play();
        s.PlayOneShot(AudioRig.Constant(0.5f, 1f));
        var buffer = new float[960];
        rig.Mixer.MixFromLastUpdate(buffer);
        // Main voice and one-shot add up to 0.25 + 0.5 = 0.75 in the very first sample, although
        // no update followed either call.
        Assert.Equal(0.75f, buffer[0], 3);
    }

    [Fact]
    public void A_device_thread_mixing_while_the_game_starts_stops_and_swaps_sounds_never_fails()
    {
        var rig = new AudioRig();
        AudioClip[] clips = [AudioRig.Sine(300f, 0.05f), AudioRig.Constant(0.2f, 0.03f), AudioRig.Ramp(0.2f)];
        var sources = new AudioSource[6];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = rig.Source(clips[i % 3], loop: i % 2 == 0, position: new Vector3(i, 0f, 2f));
        }
        rig.Mixer.UpdateFromScene();
        using var stop = new CancellationTokenSource();
        // The device thread writes these locals. The game loop polls failure to stop early, and
        // the final asserts read them only after Join, when the writes are complete.
        Exception? failure = null;
        bool finite = true;
        long periods = 0;
        var device = new Thread(() =>
        {
            var period = new float[2 * 480];
            // An exception escaping a thread would end the whole test process, so it is kept for
            // the assert on the main thread.
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    rig.Mixer.MixFromLastUpdate(period);
                    finite &= period.All(v => float.IsFinite(v) && MathF.Abs(v) <= 1f);
                    periods++;
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        device.Start();
        // The fixed seed repeats the same sequence of calls, while their interleaving with the
        // device thread still varies from run to run.
        var random = new Random(5);
        for (int step = 0; step < 60000 && failure is null; step++)
        {
            AudioSource s = sources[random.Next(sources.Length)];
            switch (random.Next(7))
            {
                case 0: s.Play(); break;
                case 1: s.Stop(); break;
                case 2: s.Pause(); break;
                case 3: s.UnPause(); break;
                case 4: s.Clip = clips[random.Next(3)]; break;
                case 5: s.PlayOneShot(clips[random.Next(3)], 0.5f); break;
                default: s.SceneObject.SetActive(!s.SceneObject.ActiveSelf); break;
            }
            s.Pitch = 0.5f + (float)random.NextDouble();
            // Updating only every 50th step leaves the device mixing from old settings while clips
            // and play states change under it.
            if (step % 50 == 0)
            {
                rig.Mixer.UpdateFromScene();
            }
        }
        stop.Cancel();
        device.Join();
        Assert.Null(failure);
        Assert.True(finite);
        // Without this the test could pass with the device thread never having mixed a period.
        Assert.True(periods > 0);
    }
}
