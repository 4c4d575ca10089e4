[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: ParkPin.Testing.CheckLogErrors]
