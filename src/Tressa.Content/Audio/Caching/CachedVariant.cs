namespace Tressa.Content.Audio.Caching;

/// <summary>One variant as a cache file's table gives it, with the byte offset of its samples in the file.</summary>
internal readonly record struct CachedVariant(int Channels, int Rate, SampleEncoding Encoding, bool Loop, int Samples, string Name, long Offset);
