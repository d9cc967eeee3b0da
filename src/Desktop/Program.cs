Console.WriteLine("maw " + typeof(Program).Assembly.GetName().Version);
