using System.CommandLine;

var root = new RootCommand("Quorin's backend.");
return root.Parse(args).Invoke();
