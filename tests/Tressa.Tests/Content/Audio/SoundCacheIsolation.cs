using System.Runtime.CompilerServices;
using Tressa.Content.Audio.Caching;

namespace Tressa.Tests.Content.Audio;

/// <summary>Keeps every library the tests make out of the user's cache folder; cache tests pass their own folder.</summary>
internal static class SoundCacheIsolation
{
    [ModuleInitializer]
    internal static void KeepOffTheUserCache() => SoundCache.DefaultFolder = null;
}
