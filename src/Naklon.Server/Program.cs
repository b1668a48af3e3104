/*
 * Builds the server, prepares its database and levels, then serves requests.
 */
using Naklon.Server;

var app = ServerApp.Build(args);
await ServerApp.Prepare(app);
await app.RunAsync();
