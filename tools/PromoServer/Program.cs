/*
 * Builds the web application from the arguments and blocks until shutdown.
 */
using Courtside.PromoServer;

PromoApp.Build(args).Run();
