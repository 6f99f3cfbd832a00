using LittleHelpers.Platform;

namespace LittleHelpers.Host;

/// <summary>The services made first, before the rest: a window needs its configuration to be shown.</summary>
public sealed record EarlyServices(DebugLog Log, Diagnostics Diagnostics, StoredSettings Settings, GameConfiguration Configuration);
