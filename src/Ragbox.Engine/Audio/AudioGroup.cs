namespace Ragbox.Engine.Audio;

/// <summary>The mixer group a sound plays through; each has its own level under the master level.</summary>
public enum AudioGroup
{
    Sound,
    Music,
}
