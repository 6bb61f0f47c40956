/*
 * Gives the car its audio through sources created on one child object. SetupSounds builds them and
 * has to run before anything can be heard; until then the source fields are null and the play
 * methods do nothing. UpdateSounds then turns engine speed, throttle, boost and nitro state into
 * pitch and volume, and SetLoop applies these to each loop. One-shot sounds share effectsSound and
 * are triggered by the engine, gearbox, indicator and collision code.
 */
namespace Game.Packages;

/// <summary>The car's sounds: two engine loops pitched and mixed by rpm and throttle, and the one-shot sounds.</summary>
public sealed partial class Vantor_CarControllerV3
{
    /// <summary>Our choice: engine pitch at idle and at the limiter.</summary>
    public float minEngineSoundPitch = 0.75f;

    public float maxEngineSoundPitch = 1.9f;

    public float maxEngineSoundVolume = 0.9f;

    /// <summary>Our choice: sounds of a car fade out over this distance range, metres.</summary>
    public float soundMinDistance = 5f;

    public float soundMaxDistance = 80f;

    public AudioSource? engineSoundIdle;
    public AudioSource? engineSoundOn;
    public AudioSource? turboSound;
    public AudioSource? nitroSound;
    public AudioSource? effectsSound;

    private void SetupSounds()
    {
        var holder = new GameObject("All Audio Sources");
        holder.Transform.SetParent(Transform, false);
        engineSoundIdle = AddSource(holder, Vantor_SoundLibrary.EngineIdle, loop: true);
        engineSoundOn = AddSource(holder, Vantor_SoundLibrary.EngineOn, loop: true);
        // The turbo and nitro flags are read here only once; without its flag a source stays null,
        // which SetLoop and StopSounds accept.
        if (useTurbo) turboSound = AddSource(holder, Vantor_SoundLibrary.Turbo, loop: true);
        if (useNOS) nitroSound = AddSource(holder, Vantor_SoundLibrary.Nitro, loop: true);
        effectsSound = AddSource(holder, null, loop: false);
    }

    private AudioSource AddSource(GameObject holder, AudioClip? clip, bool loop)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = false;
        source.Volume = 0f;
        source.SpatialBlend = 1f;
        source.MinDistance = soundMinDistance;
        source.MaxDistance = soundMaxDistance;
        // One-shots are scaled by the volume passed to PlayOneShot, so this source stays at full
        // volume, while loops start silent until SetLoop sets them.
        if (!loop) source.Volume = 1f;
        return source;
    }

    private void UpdateSounds()
    {
        // Zero lies at half of idle speed: with 800 and 7000 rpm, idling gives 400 / 6600, about
        // 0.06, and a pitch near 0.82.
        float rpm = Mathf.Clamp01((engineRPM - minEngineRPM * 0.5f) / MathF.Max(maxEngineRPM - minEngineRPM * 0.5f, 1f));
        float pitch = Mathf.Lerp(minEngineSoundPitch, maxEngineSoundPitch, rpm);
        float load = engineRunning ? Mathf.Clamp01(throttleInput * 0.8f + rpm * 0.4f) : 0f;
        // A stopped engine stays audible while its revs fall to 50; load is then 0, so only the
        // idle loop sounds.
        bool audible = engineRunning || engineRPM > 50f;
        SetLoop(engineSoundIdle, audible, pitch, audible ? maxEngineSoundVolume * (1f - load) * 0.7f + 0.1f : 0f);
        SetLoop(engineSoundOn, audible, pitch, audible ? maxEngineSoundVolume * load : 0f);
        SetLoop(turboSound, useTurbo && turboBoost > 1f, 0.8f + turboBoost / maxTurboBoost * 0.6f, turboBoost / maxTurboBoost * 0.4f);
        SetLoop(nitroSound, nitroActive, 1f, nitroActive ? 0.8f : 0f);
        if (turboBlowOut) effectsSound?.PlayOneShot(Vantor_SoundLibrary.BlowOff, 0.7f);
    }

    private static void SetLoop(AudioSource? source, bool play, float pitch, float volume)
    {
        if (source == null) return;
        source.Pitch = pitch;
        source.Volume = volume;
        // Play is called only on a stopped source, since calling it every update would restart the
        // loop.
        if (play && !source.IsPlaying && source.IsActiveAndEnabled) source.Play();
        else if (!play && source.IsPlaying) source.Stop();
    }

    private void StopSounds()
    {
        engineSoundIdle?.Stop();
        engineSoundOn?.Stop();
        turboSound?.Stop();
        nitroSound?.Stop();
    }

    private void PlayStarterSound() => effectsSound?.PlayOneShot(Vantor_SoundLibrary.Starter, 0.8f);

    private void PlayGearSound() => effectsSound?.PlayOneShot(Vantor_SoundLibrary.GearShift, 0.5f);

    private void PlayIndicatorTick() => effectsSound?.PlayOneShot(Vantor_SoundLibrary.IndicatorTick, 0.4f);

    /// <summary>
    /// Volume grows with impact speed in m/s: 5 gives 0.25, and 20 or more gives full volume.
    /// </summary>
    private void PlayCrashSound(float impact) => effectsSound?.PlayOneShot(Vantor_SoundLibrary.Crash, Mathf.Clamp01(impact / 20f));
}
