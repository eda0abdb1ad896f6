/*
 * Checks the conversion between decibels and linear gain, and the named levels a mixer stores in
 * decibels. A level is set and read by name, while GetGain turns a group's level into a linear
 * factor that already includes the master level.
 */
using Ragbox.Engine.Audio;

namespace Ragbox.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)] // capped at +20 dB
    [InlineData(-80f, 0f)] // the floor is silence
    [InlineData(-90f, 0f)]
    public void DecibelsBecomeLinearGain(float decibels, float gain)
    {
        // Gain is 10^(dB / 20), so -20 gives 0.1. For 40 the formula would give 100, but the cap
        // holds it at 10.
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 1e-4f);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-6f, -80f)]
    public void GainBecomesDecibels(float gain, float decibels)
    {
        // 1e-6 would be -120 dB but is held at the -80 floor; zero and negative gains, which have
        // no logarithm, land there too.
        Assert.Equal(decibels, AudioMixer.GainToDecibels(gain), 1e-3f);
    }

    [Fact]
    public void ExposedLevelsReadBackAsSetAndCombineWithTheMaster()
    {
        var mixer = new AudioMixer();
        var changes = 0;
        mixer.Changed += () => changes++;

        Assert.True(mixer.SetFloat("MusicVolume", -90f));
        Assert.True(mixer.SetFloat("SoundVolume", -6.0206f));
        Assert.True(mixer.SetFloat("MasterVolume", -20f));
        Assert.True(mixer.SetFloat("MasterVolume", -20f)); // same value: no change event

        Assert.True(mixer.GetFloat("MusicVolume", out var music));
        Assert.Equal(-90f, music);
        Assert.Equal(0f, mixer.GetGain(AudioGroup.Music));
        // 0.5 for the sound level times 0.1 for the master gives 0.05.
        Assert.Equal(0.05f, mixer.GetGain(AudioGroup.Sound), 1e-4f);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void UnknownNamesAndNotANumberAreRefused()
    {
        var mixer = new AudioMixer();

        // Names are case-sensitive. The refused NaN below leaves the sound level at its initial 0
        // dB.
        Assert.False(mixer.SetFloat("musicvolume", 0f));
        Assert.False(mixer.GetFloat("Reverb", out _));
        Assert.False(mixer.SetFloat("SoundVolume", float.NaN));
        Assert.True(mixer.GetFloat("SoundVolume", out var sound));
        Assert.Equal(0f, sound);
    }
}
