/*
 * Keeps tests that set process-wide SDL hints from running in parallel.
 */
namespace Redoubt.Window.Tests.Audio;

[CollectionDefinition("Sdl", DisableParallelization = true)]
public sealed class SdlCollection;
