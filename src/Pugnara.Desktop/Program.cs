using Pugnara.App.Hosting;
using Pugnara.Desktop;

return GameHost.Main(args, DesktopFrontEnd.Create, Console.Out, Console.Error);
