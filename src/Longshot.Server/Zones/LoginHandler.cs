namespace Longshot.Server.Zones;

/// <summary>Decides a zone login. It runs on the server's logic thread.</summary>
public delegate LoginResult LoginHandler(LoginRequest request);
