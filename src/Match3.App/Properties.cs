using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Match3.App.Tests")]
[assembly: InternalsVisibleTo("Match3.TestSupport")]
