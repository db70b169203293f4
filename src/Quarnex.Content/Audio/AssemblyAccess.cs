using System.Runtime.CompilerServices;

// The sound tests check the WAV reader and the synthesis helpers directly.
[assembly: InternalsVisibleTo("Quarnex.Content.Tests")]
// The benchmark times the synthesis itself, past the shared clips.
[assembly: InternalsVisibleTo("Quarnex.Bench")]
