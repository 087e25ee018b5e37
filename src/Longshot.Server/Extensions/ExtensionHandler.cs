namespace Longshot.Server.Extensions;

/// <summary>Handles one extension command. It runs on the server's logic thread.</summary>
public delegate void ExtensionHandler(RequestContext request);
