namespace Willow.Platform.Tests;

/// <summary>Tests that run scenes share the host's static state, so they run one at a time.</summary>
[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class SceneCollection { }
