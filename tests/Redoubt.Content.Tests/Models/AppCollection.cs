namespace Redoubt.Content.Tests.Models;

/// <summary>Every test that starts an application runs in this one collection, in series.</summary>
[CollectionDefinition("App", DisableParallelization = true)]
public sealed class AppCollection;
