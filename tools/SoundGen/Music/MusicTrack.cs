using Skellwing.SoundGen.Sequencing;

namespace Skellwing.SoundGen.Music;

/// <summary>A looping piece of music: its file name, its now-playing title, and how to render it.</summary>
public sealed record MusicTrack(string Name, string Title, Song Song, Func<float[]> Render);
