// Tests of the app's statics (save, log, random source, app world) share the "App" collection and run one at
// a time (see AppTest); the rest run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
