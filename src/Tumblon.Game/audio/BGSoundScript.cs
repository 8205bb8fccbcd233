namespace Tumblon.Game.Audio;

/// <summary>Keeps the background-music object alive across scene changes; a later copy removes itself.</summary>
public sealed class BGSoundScript : KeptHolder<BGSoundScript>;
