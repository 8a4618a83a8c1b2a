Console.WriteLine("benchmarks arrive with the renderer");
